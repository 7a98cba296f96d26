using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>Keeps the sound object alive across scene loads; a later copy of it gives way to the first.</summary>
public sealed class DontDestroySound : Component
{
    protected override void Start()
    {
        foreach (var kept in Runtime.PersistentRoot.Children)
        {
            if (!ReferenceEquals(kept, GameObject) && kept.Name == GameObject.Name && !kept.IsDestroyed)
            {
                GameObject.Destroy();
                return;
            }
        }
        Runtime.KeepAcrossLoads(GameObject);
    }
}
