using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Hints;

/// <summary>The hint button's click: opens the hint panel of the board, once the scene has one.</summary>
public sealed class HintPanelOpener : Component
{
    /// <summary>The hint panel window; the board scene sets it when it builds the panel.</summary>
    public GameObject? HintPanel;

    /// <summary>The clip the panel opens with.</summary>
    public string OpenClip = "";

    private bool _reportedMissing;

    public void OpenHintPanel()
    {
        Click.ClickSou();
        if (HintPanel is null)
        {
            if (!_reportedMissing)
                Runtime.Platform.Log.Info("the board has no hint panel to open");
            _reportedMissing = true;
            return;
        }
        GetComponent<WindowsPrefab>()?.ShowWindow(HintPanel, OpenClip);
    }
}
