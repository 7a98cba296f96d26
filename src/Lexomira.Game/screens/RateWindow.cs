using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>The invitation to rate the game, shown after a completed level until the player has rated.</summary>
public sealed class RateWindow : Component
{
    /// <summary>The window's opening clip.</summary>
    public const string OpenClip = "ratewindow_anim";

    public required Label uppanel;

    public required Label reglament;

    public required Label rate;

    public required Label glose;

    public required GameObject iwindow;

    public SaveValue newsaves = new();

    /// <summary>The game's identifier on the store.</summary>
    public string openurl = WindowSettings.DefaultStoreId;

    /// <summary>The store's host name.</summary>
    public string storeHost = WindowSettings.DefaultStoreHost;

    protected override void Start()
    {
        var s = LangList.translate;
        uppanel.Text = TranslateVariableText.m_rate[s];
        reglament.Text = TranslateVariableText.m_rateInvitationStart2[s];
        rate.Text = DisplayCase.Upper(TranslateVariableText.m_rate2[s]);
        glose.Text = DisplayCase.Upper(TranslateVariableText.m_close2[s]);
        iwindow.GetComponent<Animator>()?.Play(OpenClip);
    }

    /// <summary>Records that the player rated, then opens the store page.</summary>
    public void OpenUrl()
    {
        newsaves.LoadSave();
        newsaves.rate = true;
        SavesXMLLogic.SavesValues(newsaves);
        if (StoreAddress(storeHost, openurl) is { } address)
            Runtime.Platform.OpenUrl(address);
        else
            Runtime.Platform.Log.Error($"the store host \"{storeHost}\" is not a host name; the store page is not opened");
    }

    /// <summary>
    /// The store page's address, or null when the host is not a plain host name. The identifier is
    /// escaped as a query value, so it cannot add to the address.
    /// </summary>
    public static string? StoreAddress(string host, string id) =>
        Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4
            ? "https://" + host + "/store/apps/details?id=" + Uri.EscapeDataString(id)
            : null;
}
