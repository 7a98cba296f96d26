using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>The box behind a label that is often empty (the hint's letters): drawn only while the label has text.</summary>
internal sealed class LabelBacking : Component, IIdleUpdate
{
    public required Graphic Box { get; init; }

    public required Label Label { get; init; }

    protected override void Start() => Update();

    public void Update() => Box.Enabled = Label.Text.Length > 0;

    bool IIdleUpdate.Idle => Box.Enabled == Label.Text.Length > 0;
}
