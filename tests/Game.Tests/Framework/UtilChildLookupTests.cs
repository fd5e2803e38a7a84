/*
 * Checks how Util finds children by name in a small tree where Deep lies below the inactive
 * Hidden, and that asking twice for a component returns the same one.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Hub;

public sealed class UtilChildLookupTests
{
    private readonly EngineHost mHost = new();

    [Fact]
    public void RecursiveLookupSkipsInactiveObjectsAndDirectLookupDoesNot()
    {
        var root = mHost.CreateUIObject("Root");
        var hidden = mHost.CreateUIObject("Hidden", root.Transform);
        var deep = mHost.CreateUIObject("Deep", hidden.Transform);
        hidden.SetActive(false);
        var shown = mHost.CreateUIObject("Shown", root.Transform);

        // With an empty name the recursive search returns the root's own component, so it starts
        // at the root itself.
        Assert.Same(root.RectTransform, Util.FindChild<Engine.UI.RectTransform>(root, "", recursive: true));
        Assert.Same(shown, Util.FindChild(root, "Shown", recursive: true));
        // Deep is not switched off itself; it is missed because its parent Hidden is inactive.
        Assert.Null(Util.FindChild(root, "Deep", recursive: true));
        Assert.Same(hidden, Util.FindChild(root, "Hidden"));
        // Without recursion only immediate children count, and Deep is a grandchild.
        Assert.Null(Util.FindChild(root, "Deep"));
        Assert.Null(Util.FindChild(null, "Shown", recursive: true));
        Assert.Same(Util.GetOrAddComponent<Engine.UI.CanvasGroup>(deep), Util.GetOrAddComponent<Engine.UI.CanvasGroup>(deep));
    }
}
