using Engine.Core;

namespace Platform.Offerwall;

/// <summary>
/// Shows the placements as popups above every screen of the game: "Notice" lists the content's notices, and
/// "Offerwall" says that offers are not available on this platform. Texts come from the game's string table.
/// </summary>
public sealed class OfferwallPanels(EngineHost host, Func<int, string?> text, IReadOnlyList<Notice> notices) : IOfferwallPresenter
{
    public const string NoticeTemplate = "UI/Offerwall/UI_OfferwallNotice";
    public const string OffersTemplate = "UI/Offerwall/UI_OfferwallOffers";

    // String table rows of the panels.
    private const int NoticeTitle = 21103;
    private const int OffersTitle = 21100;
    private const int OffersText = 21101;
    private const int CloseText = 21102;
    private const int OkText = 999;

    public bool HasContent(string placement) => placement switch
    {
        OfferwallPlacements.Notice => notices.Count > 0,
        OfferwallPlacements.Offerwall => true,
        _ => false,
    };

    public void Present(string placement, Action onClosed)
    {
        bool isNotice = placement == OfferwallPlacements.Notice;
        var root = host.Instantiate(isNotice ? NoticeTemplate : OffersTemplate);
        var panel = root?.GetComponent<OfferwallPanel>();
        if (root is null || panel is null)
        {
            // Nothing can be shown, so the page ends at once, as a dismissal.
            if (root is not null) root.Destroy();
            onClosed();
            return;
        }
        host.KeepAcrossSceneLoads(root);
        if (isNotice)
        {
            root.GetComponent<NoticeList>()?.Fill(notices.Select(notice => (Text(notice.TITLE), Text(notice.TEXT))));
            panel.Open(Text(NoticeTitle), Text(OkText), onClosed);
        }
        else
        {
            root.GetComponent<NoticeList>()?.Fill([("", Text(OffersText))]);
            panel.Open(Text(OffersTitle), Text(CloseText), onClosed);
        }
    }

    private string Text(int index) => text(index) ?? "";
}
