using Engine.Core;
using Engine.UI;

namespace Platform.Offerwall;

/// <summary>The entries of a page: one copy of the item template per entry, each with a heading and a text.</summary>
public sealed class NoticeList : Behaviour
{
    public RectTransform? Content;
    public GameObject? Item;
    public string HeadingName = "Text_Heading";
    public string BodyName = "Text_Body";

    /// <summary>Adds one item per entry, in order; an entry without a heading hides it.</summary>
    public void Fill(IEnumerable<(string Heading, string Body)> entries)
    {
        if (Content is null || Item is null)
            return;
        foreach (var (heading, body) in entries)
        {
            var item = Host.Instantiate(Item, Content);
            item.SetActive(true);
            SetText(item, HeadingName, heading);
            SetText(item, BodyName, body);
        }
    }

    private static void SetText(GameObject item, string child, string text)
    {
        if (item.Transform.Find(child)?.GameObject is not { } label)
            return;
        label.SetActive(text.Length > 0);
        if (label.GetComponent<TextLabel>() is { } textLabel)
            textLabel.Text = text;
    }
}
