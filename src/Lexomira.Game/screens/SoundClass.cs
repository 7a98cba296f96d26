using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>The victory sound the board raises when a level is completed; the scene sets its listeners.</summary>
public sealed class SoundClass : Component
{
    public Sound soundS = new();

    public void ClickSound() => soundS.Invoke();

    /// <summary>A parameterless event; its listeners run in the order they were added.</summary>
    public sealed class Sound
    {
        private readonly GameEvent _event = new();

        public int ListenerCount => _event.ListenerCount;

        public void AddListener(Action listener) => _event.AddListener(listener);

        public void Invoke() => _event.Invoke();
    }
}
