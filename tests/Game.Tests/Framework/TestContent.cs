/*
 * Builds a temporary content folder in which the framework tests can load the game's own UI
 * templates and small templates for the test screens. Make runs once for the static Root property:
 * it copies the UI folder, adds a few flag pictures and writes the test templates as JSON. The
 * component types and child names in that JSON have to match the test classes and their bind
 * enums, so a rename must be made on both sides.
 */
namespace Game.Tests.Framework;

using Game.Tests.Data;

/// <summary>A content root with the game's UI templates and the test screens' templates beside them.</summary>
public static class TestContent
{
    public static string Root { get; } = Make();

    private static string Make()
    {
        // The random part of the name keeps test processes that run at the same time out of each
        // other's folders.
        string root = Path.Combine(Path.GetTempPath(), "framework-tests-" + Guid.NewGuid().ToString("N"));
        // Shared by every test of the run, so it goes when the test process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        string resources = Path.Combine(root, "Resources");
        Copy(Path.Combine(RepositoryContent.Root, "Resources", "UI"), Path.Combine(resources, "UI"));
        string white = Path.Combine(RepositoryContent.Root, "Resources", "Engine", "White.png");
        Directory.CreateDirectory(Path.Combine(resources, "Flags"));
        // Hello has only an English picture while Bye has an English and a Korean one, so a lookup
        // by language can meet both a present and a missing file.
        File.Copy(white, Path.Combine(resources, "Flags", "Hello_English.png"));
        File.Copy(white, Path.Combine(resources, "Flags", "Bye_English.png"));
        File.Copy(white, Path.Combine(resources, "Flags", "Bye_Korean.png"));
        Write(resources, "UI/Popup/TestPopup", Popup("TestPopup"));
        Write(resources, "UI/Popup/TestUnboundPopup", """{ "name": "TestUnboundPopup", "rect": {}, "components": [ { "type": "CanvasGroup" }, { "type": "TestUnboundPopup" } ] }""");
        Write(resources, "UI/Message/TestToast", """{ "name": "TestToast", "rect": {}, "components": [ { "type": "Canvas" }, { "type": "TestToast" } ] }""");
        Write(resources, "UI/Loading/TestBareOverlay", """{ "name": "TestBareOverlay", "rect": {}, "components": [ { "type": "TestBareOverlay" } ] }""");
        Write(resources, "UI/Scene/TestScreen", """{ "name": "TestScreen", "rect": {}, "components": [ { "type": "TestScreen" } ] }""");
        // The three cell templates use the same TestCell component and differ in what surrounds
        // it: a size of 100 by 100, a size of zero, and 100 by 100 with a Poolable beside it.
        Write(resources, "UI/SubItem/TestCell", """{ "name": "TestCell", "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "TestCell" } ] }""");
        Write(resources, "UI/SubItem/TestZeroCell", """{ "name": "TestZeroCell", "rect": { "sizeDelta": [0, 0] }, "components": [ { "type": "TestCell" } ] }""");
        Write(resources, "UI/SubItem/TestPooledCell", """{ "name": "TestPooledCell", "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "Poolable" }, { "type": "TestCell" } ] }""");
        return root;
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces of the JSON
    /// stay as they are. Text_Label sits one level below Panel and Hidden starts inactive, which
    /// makes TestPopup's binding cover a nested and an inactive child.
    /// </summary>
    private static string Popup(string type) => $$"""
        {
          "name": "{{type}}", "rect": {},
          "components": [
            { "type": "CanvasGroup" },
            { "type": "{{type}}", "fields": {
                "m_ShowDuration": 0.1, "m_HideDuration": 0.1,
                "mAnimationStartPosition": [0, -50, 0], "mAnimationEndPosition": [0, 0, 0],
                "mAnimationStartScale": [0.5, 0.5, 1], "mAnimationEndScale": [1, 1, 1] } }
          ],
          "children": [
            { "name": "Panel", "rect": {}, "children": [ { "name": "Text_Label", "rect": {}, "components": [ { "type": "TextLabel" } ] } ] },
            { "name": "Hidden", "active": false, "rect": {} }
          ]
        }
        """;

    private static void Write(string resources, string address, string json)
    {
        // An address such as UI/Popup/TestPopup becomes UI/Popup/TestPopup.template.json under
        // Resources.
        string file = Path.Combine(resources, address + ".template.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    private static void Copy(string from, string to)
    {
        // The folders are made before the files because File.Copy does not create a missing target
        // folder.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to));
        }
        // Covers a source without subfolders, for which the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to), true);
        }
    }
}
