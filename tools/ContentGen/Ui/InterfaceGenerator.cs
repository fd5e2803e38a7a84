/*
 * Lists the interface images to be generated and turns them into jobs, each pairing an output
 * address with a callback that builds the image. Jobs is the entry point: it first yields one job
 * for each sprite in Standalone, then one for each row of Atlases, whose sprites are packed
 * together. The sprites themselves come from Widgets, Cards, Overlays and Portraits, and icon keys
 * passed to Cards match those in Icons.All. Sprite names become part of the output, so changing
 * one changes what a consumer has to ask for.
 */
using ContentGen.Characters;
using ContentGen.Drawing;
using ContentGen.Scenes;
using SkiaSharp;
using static ContentGen.Drawing.Tone;
using static ContentGen.Ui.UiPalette;
using State = ContentGen.Ui.Widgets.ButtonState;

namespace ContentGen.Ui;

/// <summary>
/// Interface sprites: built-in standalone sprites under "Resources/Sprites/" and the downloadable atlases
/// "Item", "Icon", "Common", "Button", "Album", "Closet" and "Shop" at the top of "Download/".
/// </summary>
public static class InterfaceGenerator
{
    /// <summary>
    /// Each entry is both a key of Icons.All and the tail of a sprite name, so "shop" yields
    /// "icon_shop". A new entry needs a matching key there.
    /// </summary>
    public static readonly string[] LobbyEntries =
        ["shop", "mail", "gift", "expedition", "closet", "album", "diary", "puzzle", "attendance", "coupon", "settings"];

    /// <summary>Special-route keys and ending names the sample story uses in its ready popups.</summary>
    public static readonly int[] SpecialRoutes = [1750, 1751];
    /// <summary>
    /// Position matters: ButtonAtlas picks the card colour and the last Ribbon argument from the
    /// index, so reordering the names changes their pictures.
    /// </summary>
    public static readonly string[] Endings = ["NORMAL", "HAPPY", "TRUE"];

    /// <summary>
    /// An iterator, so nothing runs until the result is enumerated, and drawing waits until a job's
    /// callback is invoked. The loop variables are fresh on each pass, so each callback keeps its
    /// own sprite or atlas.
    /// </summary>
    public static IEnumerable<ContentJob> Jobs()
    {
        foreach (var sprite in Standalone())
        {
            string address = "Resources/Sprites/" + sprite.Name;
            yield return new ContentJob(address, () => AtlasPacker.Single(address, sprite));
        }
        foreach (var (atlas, sprites, width) in Atlases())
        {
            string address = "Download/" + atlas;
            // The sprite list is created inside the callback, so an atlas costs nothing beyond its
            // table row until its job runs.
            yield return new ContentJob(address, () => AtlasPacker.Pack(address, sprites(), width));
        }
    }

    public static IEnumerable<SpriteArt> Standalone() =>
    [
        Widgets.Panel("Panel", Cream, Line, 28),
        Widgets.Panel("Panel_Blush", Blush, RoseLight, 28),
        Widgets.Panel("Panel_Dark", Plum, Plum.Lighter(0.2f), 24, alpha: 0.82f),
        Widgets.Popup("Popup_Frame", Rose),
        Widgets.Popup("Popup_Frame_Lavender", Lavender),
        Widgets.Button("Button_Primary", Rose, State.Normal),
        Widgets.Button("Button_Primary_Pressed", Rose, State.Pressed),
        Widgets.Button("Button_Secondary", Lavender, State.Normal),
        Widgets.Button("Button_Secondary_Pressed", Lavender, State.Pressed),
        Widgets.Button("Button_Gold", Gold, State.Normal),
        Widgets.Button("Button_Gold_Pressed", Gold, State.Pressed),
        Widgets.Button("Button_Disabled", Rose, State.Disabled),
        Widgets.Outline("Button_Outline", Rose),
        Widgets.Tab("Tab_On", true),
        Widgets.Tab("Tab_Off", false),
        Widgets.Pill("Toggle_Track_On", 104, 56, Rose, RoseDeep),
        Widgets.Pill("Toggle_Track_Off", 104, 56, Grey, GreyText),
        Widgets.Knob("Toggle_Knob", 56, SKColors.White),
        Widgets.Pill("Slider_Track", 72, 24, Line, Line.Darker(0.15f)),
        Widgets.Pill("Slider_Fill", 72, 24, Rose, RoseDeep),
        Widgets.Knob("Slider_Handle", 52, SKColors.White),
        Widgets.Pill("Progress_Track", 72, 32, Blush, Line),
        Widgets.Pill("Progress_Fill", 72, 32, Rose, RoseDeep),
        Widgets.Panel("Input_Field", SKColors.White, Line.Darker(0.1f), 20, 96),
        Widgets.Dot("Dot_New", 28, Hex("#ef5a6a"), true),
        Widgets.Dot("Dot_Page_On", 20, Rose, false),
        Widgets.Dot("Dot_Page_Off", 20, Grey, false),
        Widgets.CloseButton("Close_Button", 72),
        Cards.Icon("Offer_Diamond", "diamond", 160),
        Overlays.Spinner(),
        Overlays.Cover(),
        Overlays.BlinkEye(),
        Overlays.Wipe(),
        Overlays.White(),
        Overlays.Touch(),
        Overlays.Particle("Particle_Dust", SKColors.White, 1),
        Overlays.Particle("Particle_Glow", Gold, 0.5f),
        Overlays.Flame(),
    ];

    /// <summary>
    /// Sprites are held as method references rather than finished lists, which is what lets Jobs
    /// postpone building them. The first value completes the address, as in "Download/Item", and
    /// the last is the width handed to the packer.
    /// </summary>
    private static IEnumerable<(string Atlas, Func<IReadOnlyList<SpriteArt>> Sprites, int Width)> Atlases() =>
    [
        ("Item", Items, 512),
        ("Icon", IconAtlas, 1024),
        ("Common", Common, 1024),
        ("Button", ButtonAtlas, 1024),
        ("Album", Album, 1024),
        ("Closet", Closet, 1024),
        ("Shop", Shop, 1024),
    ];

    /// <summary>
    /// These sprites are named by number, so the second argument is the only place that ties a
    /// number to its picture: "301" shows the "hint" icon.
    /// </summary>
    private static IReadOnlyList<SpriteArt> Items() =>
    [
        Cards.Icon("300", "diamond", 128),
        Cards.Icon("301", "hint", 128),
        Cards.Icon("302", "ticket", 128),
        Cards.Icon("303", "ad_removal", 128),
        Cards.Icon("5001", "bouquet", 128),
        Cards.Icon("5002", "chocolate", 128),
        Cards.Icon("5003", "teddy", 128),
        Cards.Icon("5004", "ring", 128),
        Cards.Icon("5005", "letter", 128),
    ];

    private static IReadOnlyList<SpriteArt> IconAtlas()
    {
        var list = new List<SpriteArt>();
        list.AddRange(LobbyEntries.Select(e => Cards.Icon("icon_" + e, e, 112, badge: true)));
        // These names share the "icon_" prefix with the lobby entries above, so the two lists must
        // stay disjoint or the atlas would hold two sprites with one name.
        foreach (var name in new[] { "heart", "lock", "log", "skip", "auto", "play", "exit", "back", "plus", "ad", "notice", "home", "sound", "check", "diamond", "hint", "ticket" })
            list.Add(Cards.Icon("icon_" + name, name, 80));
        list.Add(Cards.Icon("icon_rewardbox", "rewardbox", 160));
        // Mission sprites are numbered and their pictures chosen separately, so a picture can be
        // swapped without renaming the sprite.
        list.Add(Cards.Icon("icon_Mission_1", "puzzle", 96));
        list.Add(Cards.Icon("icon_Mission_2", "gift", 96));
        list.Add(Cards.Icon("icon_Mission_3", "heart_box", 96));
        list.AddRange(Cast.All.Select(l => Portraits.FaceChip($"Log_Char_{l.Code}", l)));
        // Codes 91 and 92 are taken by the unknown speaker and the narrator. A cast member with
        // either code would produce the same sprite name in the loop above.
        list.Add(Portraits.Silhouette("Log_Char_91", false));
        list.Add(Portraits.Silhouette("Log_Char_92", true));
        return list;
    }

    private static IReadOnlyList<SpriteArt> Common() =>
    [
        Widgets.Panel("TalkBox_0", Cream, RoseLight, 32, 160),
        Widgets.Panel("TalkBox_1", Hex("#f4effc"), LavenderLight, 32, 160),
        Widgets.Panel("TalkBox_2", Blush, Rose, 32, 160),
        Widgets.Panel("TalkBox_3", Plum, Plum.Lighter(0.25f), 32, 160, 0.8f),
        Widgets.Panel("TalkBox_4", Hex("#eef6fc"), Sky, 32, 160),
        Widgets.Pill("NameBox_0", 120, 56, Rose, RoseDeep),
        Widgets.Pill("NameBox_1", 120, 56, Lavender, Lavender.Darker(0.3f)),
        Widgets.Pill("NameBox_2", 120, 56, PlumSoft, Plum),
        Widgets.Pill("Favor_BG", 120, 64, Plum.WithAlpha(200), RoseLight),
        Widgets.Panel("Log_TextBG", Cream, Line, 24, 96),
        Widgets.Pill("Choice_0", 120, 96, SKColors.White, Rose),
        Widgets.Pill("Choice_1", 120, 96, Hex("#fff8e6"), Gold),
        Widgets.Pill("Choice_2", 120, 96, Hex("#f1edf0"), Grey),
        Cards.Day("attendance_day", Cream, Line, false),
        Cards.Day("attendance_day2", Blush, Rose, false),
        Cards.Day("attendance_day3", Cream, Line, true),
        Cards.Day("attendance_day2_1", Blush, Rose, true),
        Cards.Ribbon("Attendance_Title_English", 480, 120, RoseLight, "attendance", 71),
    ];

    private static IReadOnlyList<SpriteArt> ButtonAtlas()
    {
        var list = new List<SpriteArt>
        {
            Widgets.Button("btn_purple", Lavender, State.Normal),
            Widgets.Button("btn_gray", Lavender, State.Disabled),
            Widgets.Button("btn_pink", Rose, State.Normal),
            Widgets.Button("btn_pink_pressed", Rose, State.Pressed),
            Widgets.Button("btn_gold", Gold, State.Normal),
            Widgets.Tab("btn_tab_1", true),
            Widgets.Tab("btn_tab_2", false),
            Cards.Icon("Album_Hide_UI_English", "eye_off", 96, badge: true),
        };
        // With the current keys this gives "Btn_Special_1750_B" in Lavender and
        // "Btn_Special_1751_B" in Sky. The test is only for index 0, so a third route would also
        // be Sky.
        list.AddRange(SpecialRoutes.Select((k, i) => Cards.Ribbon($"Btn_Special_{k}_B", 360, 130, i == 0 ? Lavender : Sky, "closet", 80 + i)));
        foreach (var (ending, i) in Endings.Select((e, i) => (e, i)))
        {
            // Index 0 is RoseLight, 1 is Rose and everything later falls to Gold, so a fourth
            // ending would need its own case to look different from TRUE.
            var card = Cards.Ribbon($"Btn_End_{ending}", 360, 130, i switch { 0 => RoseLight, 1 => Rose, _ => Gold }, "heart", 90 + i);
            list.Add(card);
            // The grey version is derived from the card just made, so the pair cannot drift apart
            // when the card's design changes.
            list.Add(Cards.Greyed($"Btn_End_{ending}_gray", card));
        }
        return list;
    }

    private static IReadOnlyList<SpriteArt> Album()
    {
        var list = new List<SpriteArt>();
        foreach (var look in Cast.All)
        {
            list.Add(Portraits.Gift($"Gift_{look.Code}_1", look, false));
            list.Add(Portraits.Gift($"Gift_{look.Code}_2", look, true));
        }
        // The first element of the stored tuple is not needed here and is discarded; only the
        // focus and the paint routine shape the thumbnail.
        foreach (var (name, (_, focus, paint)) in Illustrations.All)
            list.Add(Cards.Picture(name, 200, 160, focus, paint));
        // Uses the same 200 by 160 size as the pictures, so it can lie over any of them exactly.
        list.Add(Cards.LockOverlay("Lock", 200, 160));
        return list;
    }

    private static IReadOnlyList<SpriteArt> Closet()
    {
        var list = new List<SpriteArt>
        {
            Widgets.Panel("closet_box1", Cream, Line, 20, 96),
            Cards.Icon("icons_heart", "heart", 48),
            Cards.Icon("closet_check", "check", 48),
            Cards.Icon("closet_check2", "heart", 48),
            Cards.Icon("closet_check3", "diamond", 48),
        };
        // The sprite name is the character code times 100 plus the costume's Number, so code 3
        // with Number 2 gives "302". Numbers must stay below 100, since 102 under code 3 would
        // give the same name as 2 under code 4. The drawing call takes the list index i instead,
        // which need not equal Number.
        foreach (var look in Cast.All)
            for (int i = 0; i < look.Costumes.Count; i++)
                list.Add(Portraits.Costume((look.Code * 100 + look.Costumes[i].Number).ToString(), look, i));
        return list;
    }

    /// <summary>
    /// The bracketed strings are Icons.All keys and may repeat within one package.
    /// </summary>
    private static IReadOnlyList<SpriteArt> Shop() =>
    [
        Cards.Package("store_package_1_English", Sky, ["diamond"], 101),
        Cards.Package("store_package_2_English", Lavender, ["diamond", "diamond"], 102),
        Cards.Package("store_package_3_English", Mint, ["ad_removal"], 103),
        Cards.Package("store_package_4_English", Rose, ["diamond", "hint", "diamond"], 104),
        Cards.Package("store_package_5_English", Coral, ["ticket", "diamond", "ticket"], 105),
        Cards.Package("store_package_6_English", Gold, ["diamond", "rewardbox", "diamond"], 106),
        Widgets.Panel("Shop_Slot", Cream, Line, 24, 128),
    ];
}
