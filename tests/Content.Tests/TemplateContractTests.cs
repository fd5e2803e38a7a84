namespace Content.Tests;

using System.Reflection;
using Engine.Core;
using Engine.Templates;
using Game.Framework.Screens;

/// <summary>
/// Every template under content/Resources loads cleanly, and every screen's binding enums (a nested enum named
/// after the kind it binds: "Buttons" binds buttons) name children of its template that carry that kind.
/// New templates and screens are picked up as they are added.
/// </summary>
public sealed class TemplateContractTests
{
    private const string Suffix = ".template.json";

    private static readonly string Resources = Path.Combine(ContentRoots.Primary, "Resources");

    private static readonly Lazy<Dictionary<string, GameObject>> Loaded = new(LoadAll);

    public static TheoryData<string> Templates() => new(Addresses());

    /// <summary>Each screen class with bindings and each template carrying it: on any object of its tree, or as
    /// the template named after it, whose root gets the screen when the UI manager makes it.</summary>
    public static TheoryData<string, string> Carriers()
    {
        var data = new TheoryData<string, string>();
        foreach ((string address, string screen) in CarrierPairs().Select(pair => (pair.Address, pair.Screen.Name)).Distinct())
            data.Add(address, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_loads_without_a_warning(string address)
    {
        var warnings = new List<string>();
        var host = new EngineHost(new Engine.Hosting.EngineHostOptions { ContentRoot = ContentRoots.Primary });
        host.Log.Sink = warnings.Add;

        Assert.NotNull(host.Resources.Load<GameObject>(address));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Every_screen_made_from_its_own_template_has_one()
    {
        var carried = CarrierPairs().Select(pair => pair.Screen).ToHashSet();
        // Parts placed inside other screens (a list, a spinner) derive from the base itself and are checked where
        // a template carries them.
        var missing = BindingScreens().Where(t => t.BaseType != typeof(UI_Base) && !carried.Contains(t)).Select(t => t.Name);
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Carriers))]
    public void A_screens_bindings_name_children_of_its_template(string address, string screenName)
    {
        var problems = new List<string>();
        foreach ((_, Type screen, GameObject root) in CarrierPairs().Where(pair => pair.Address == address && pair.Screen.Name == screenName))
        {
            foreach ((Type names, Type? kind) in BindingEnums(screen))
            {
                foreach (string name in Enum.GetNames(names))
                {
                    if (!ActiveObjects(root).Any(go => go.Name == name && (kind is null || go.GetComponent(kind) is not null)))
                        problems.Add($"{names.Name}.{name} names no active {kind?.Name ?? "object"} under {root.Name}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<Type> BindingScreens() => typeof(UI_Base).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(UI_Base).IsAssignableFrom(t) && BindingEnums(t).Any());

    private static IEnumerable<(string Address, Type Screen, GameObject Root)> CarrierPairs()
    {
        foreach (Type screen in BindingScreens())
        {
            foreach ((string address, GameObject template) in Loaded.Value)
            {
                IEnumerable<GameObject> roots = Objects(template).Where(go => go.GetComponent(screen) is not null);
                if (address.EndsWith("/" + screen.Name, StringComparison.Ordinal) && template.GetComponent(screen) is null)
                    roots = roots.Prepend(template);
                foreach (GameObject root in roots)
                    yield return (address, screen, root);
            }
        }
    }

    // A nested enum binds the kind its name is the plural of ("Images": Image); "GameObjects" binds plain objects
    // (null here) and "Texts" labels. Enums that name no kind ("eNotify") bind nothing.
    private static IEnumerable<(Type Names, Type? Kind)> BindingEnums(Type screen)
    {
        foreach (Type nested in screen.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Where(t => t.IsEnum))
        {
            if (nested.Name == "GameObjects")
            {
                yield return (nested, null);
                continue;
            }
            Type? kind = nested.Name == "Texts" ? typeof(Engine.UI.TextLabel)
                : nested.Name.EndsWith('s') ? ComponentTypes.Resolve(nested.Name[..^1]) : null;
            if (kind is not null)
                yield return (nested, kind);
        }
    }

    // What a screen's binding can find: its own object and the active objects below it, not below inactive ones.
    private static IEnumerable<GameObject> ActiveObjects(GameObject go)
    {
        if (!go.ActiveSelf)
            yield break;
        yield return go;
        foreach (Transform child in go.Transform.Children)
            foreach (GameObject below in ActiveObjects(child.GameObject))
                yield return below;
    }

    private static IEnumerable<GameObject> Objects(GameObject go) =>
        go.Transform.Children.SelectMany(child => Objects(child.GameObject)).Prepend(go);

    private static IEnumerable<string> Addresses() => Directory
        .EnumerateFiles(Resources, "*" + Suffix, SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(Resources, file)[..^Suffix.Length].Replace('\\', '/'))
        .Order(StringComparer.Ordinal);

    private static Dictionary<string, GameObject> LoadAll()
    {
        var host = new EngineHost(new Engine.Hosting.EngineHostOptions { ContentRoot = ContentRoots.Primary });
        host.Log.Sink = _ => { };
        return Addresses().ToDictionary(address => address, address => host.Resources.Load<GameObject>(address)!);
    }
}
