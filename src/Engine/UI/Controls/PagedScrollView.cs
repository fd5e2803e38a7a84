using Engine.Events;
using Engine.Core;

namespace Engine.UI.Controls;
/// <summary>Turns a horizontal <see cref="UI.ScrollRect"/> into pages (the content's active children, equally wide):
/// after a drag it snaps to the nearest page, or to the next or previous one after a quick swipe.</summary>
/// <remarks>Sits on the scroll rect's object so it hears the same drags. Snapping runs in real time.</remarks>
[RequiresRectTransform]
public sealed class PagedScrollView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private float? _target;
    private float _snapFrom;
    private float _snapElapsed;
    private double _dragStartTime;
    private int _dragStartPage;

    /// <summary>The scroll rect that moves; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public int StartPage { get; set; }

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>A drag at least this long (screen units) and at most <see cref="SwipeMaxSeconds"/> long turns one page.</summary>
    public float SwipeThreshold { get; set; } = 50;

    public float SwipeMaxSeconds { get; set; } = 0.3f;

    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            if (Scroll?.Content is not { } content) return 0;
            int n = 0;
            foreach (var child in content.Children)
                if (child.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Raised with the new page when <see cref="CurrentPage"/> changes.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    public bool IsSnapping => _target is not null;

    private ScrollRect? Scroll => ScrollRect ??= GetComponent<ScrollRect>();

    protected override void Start() => GoToPage(StartPage, animate: false);

    /// <summary>Moves to a page (clamped to the pages there are), gliding unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (Scroll is not { } scroll) return;
        int count = PageCount;
        page = Math.Clamp(page, 0, Math.Max(0, count - 1));
        float target = count > 1 ? page / (float)(count - 1) : 0;
        scroll.StopMovement();
        if (animate && SnapDuration > 0)
        {
            _target = target;
            _snapFrom = scroll.HorizontalNormalizedPosition;
            _snapElapsed = 0;
        }
        else
        {
            _target = null;
            scroll.HorizontalNormalizedPosition = target;
        }
        if (page == CurrentPage) return;
        CurrentPage = page;
        OnPageChanged.Invoke(page);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _target = null;
        _dragStartTime = Host.Time.RealtimeSinceStartup;
        _dragStartPage = CurrentPage;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Scroll is not { } scroll) return;
        float moved = eventData.Position.X - eventData.PressPosition.X;
        bool quick = Host.Time.RealtimeSinceStartup - _dragStartTime <= SwipeMaxSeconds;
        if (quick && Math.Abs(moved) >= SwipeThreshold)
        {
            // Dragging the content left brings the next page in.
            GoToPage(_dragStartPage + (moved < 0 ? 1 : -1));
            return;
        }
        int count = PageCount;
        GoToPage(count > 1 ? (int)MathF.Round(Math.Clamp(scroll.HorizontalNormalizedPosition, 0, 1) * (count - 1)) : 0);
    }

    protected override void Update()
    {
        if (_target is not { } target || Scroll is not { } scroll) return;
        scroll.StopMovement();
        _snapElapsed += Host.Time.UnscaledDeltaTime;
        float t = Math.Clamp(_snapElapsed / SnapDuration, 0, 1);
        float eased = 1 - (1 - t) * (1 - t);
        scroll.HorizontalNormalizedPosition = _snapFrom + (target - _snapFrom) * eased;
        if (t >= 1) _target = null;
    }
}
