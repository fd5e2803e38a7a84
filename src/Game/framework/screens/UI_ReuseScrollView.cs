/*
 * Shows many items through a small set of row objects that are repositioned and refilled as the
 * content scrolls. SetInfo stores the items and direction, and LayOut then builds the rows and
 * cells, sizes the content to the full row count and starts a task that runs once per step. That
 * task turns the content's position into a first row index and, when the index changes, gives each
 * row a new slot and new data. The content must be known, authored or found by Init, before
 * SetInfo can lay anything out.
 */
namespace Game.Framework.Screens;

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Layout;
using Engine.Tasks;
using Engine.Templates;
using Engine.Text;
using Engine.UI.Controls;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// A long list in a scroll view with only as many row objects as fit the view, plus one: when the first visible
/// row changes, the same rows move and their cells are refilled with the items now in view.
/// </summary>
public sealed class UI_ReuseScrollView : UI_Base
{
    /// <summary>
    /// The numbers matter: LayOut halves them to get the row's horizontal pivot, so 0, 1 and 2 give
    /// 0, 0.5 and 1.
    /// </summary>
    public enum Alignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public enum StartAt
    {
        Start = 0,
        End = 1,
    }

    public enum GameObjects
    {
        Content = 0,
    }

    /// <summary>
    /// Distance between neighbouring rows, counted in the pitch; mSpacing is the gap between cells
    /// inside one row's grid.
    /// </summary>
    public Vector2 mSlotSpacing;
    public RectOffset mPadding;
    public Vector2 mSpacing;
    public GridConstraint mConstraint = GridConstraint.FixedColumnCount;
    public int mConstraintCount = 1;
    public RectTransform? mScrollView;
    public RectTransform? mContent;
    public Alignment mAlignment;
    public StartAt mStartAt;

    [TemplateIgnore] public GameObject? mItemPrefab;
    [TemplateIgnore] public bool Horizontal;
    [TemplateIgnore] public bool Vertical;

    /// <summary>
    /// The index last applied by ApplyScroll: zero or more in a vertical list, zero or less in a
    /// horizontal one. Starting at -1 lets a vertical list's first pass at index 0 go through.
    /// </summary>
    private int mLastIndex = -1;
    private int mViewItemCount;
    private GameObject[] mItemBundleObjectList = [];
    /// <summary>
    /// The cells of each row, at the same index as the row in mItemBundleObjectList. Refilling
    /// reads these lists, whereas mItemList is the flat list that Clear destroys from.
    /// </summary>
    private List<UI_Base>[] mRowCells = [];
    private List<UI_Base> mItemList = [];
    private Vector2 mItemSize;
    private List<object> mItemDatas = [];
    private TaskHandle? mScrollTask;

    public Vector2 Spacing
    {
        get => mSpacing;
        set => mSpacing = value;
    }

    public GridConstraint constraint
    {
        get => mConstraint;
        set => mConstraint = value;
    }

    public int constraintCount
    {
        get => mConstraintCount;
        set => mConstraintCount = Math.Max(1, value);
    }

    public RectTransform? ScrollView => mScrollView;

    public RectTransform? Content => mContent;

    public List<UI_Base> GetItemList
    {
        get => mItemList;
        set => mItemList = value;
    }

    /// <summary>The row objects, the spare one included.</summary>
    public IReadOnlyList<GameObject> Rows => mItemBundleObjectList;

    public int ViewItemCount => mViewItemCount;

    private int ItemCount => mItemDatas.Count;

    /// <summary>
    /// The count field is public and can be set past the property's lower limit, so it is held to
    /// at least 1 here before anything divides by it.
    /// </summary>
    private int CellsPerRow => Math.Max(1, mConstraintCount);

    /// <summary>
    /// Rounds up, so a part-filled last row counts: with 3 cells per row, 10 items give 12 / 3 = 4
    /// rows, 9 give 11 / 3 = 3, and none give 0.
    /// </summary>
    private int RowCount => (ItemCount + CellsPerRow - 1) / CellsPerRow;

    // Along the scroll axis: one cell plus the extra distance between rows.
    private float Pitch => Horizontal && !Vertical ? mItemSize.X + mSlotSpacing.X : mItemSize.Y + mSlotSpacing.Y;

    private float CellExtent => Horizontal && !Vertical ? mItemSize.X : mItemSize.Y;

    protected override void Start() => Init();

    public override void Init()
    {
        Bind<GameObject>(typeof(GameObjects));
        // An authored content object wins; the bound one is used when none is set.
        mContent ??= GetGameObject((int)GameObjects.Content)?.RectTransform;
    }

    /// <summary>Sets the list up and fills it. Direction 0 horizontal, 1 vertical, 2 both (laid out as vertical),
    /// anything else neither.</summary>
    public void SetInfo(GameObject originalPrefab, object[] itemDatas, int scrollDirection)
    {
        Horizontal = scrollDirection is 0 or 2;
        Vertical = scrollDirection is 1 or 2;
        if (GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.Horizontal = Horizontal;
            scroll.Vertical = Vertical;
        }
        mItemPrefab = originalPrefab;
        Vector2 templateSize = originalPrefab.RectTransform?.Size ?? Vector2.Zero;
        // The template's size is taken only while no size is set, so one given by SetItemSize, by
        // the overload or by an earlier call stays. The tiny limit on the squared length treats
        // near-zero sizes as unset.
        if (templateSize.LengthSquared() >= 1e-10f && mItemSize.LengthSquared() < 1e-10f)
        {
            mItemSize = templateSize;
        }
        // Copies the array, so later changes to the caller's array do not alter the list; the item
        // objects themselves are shared.
        mItemDatas = [.. itemDatas];
        LayOut();
    }

    public void SetInfo(GameObject originalPrefab, object[] itemDatas, Vector2 itemSize, int scrollDirection)
    {
        // Must be set before the call below, which would otherwise take the template's size and
        // lay the rows out with it.
        mItemSize = itemSize;
        SetInfo(originalPrefab, itemDatas, scrollDirection);
    }

    /// <summary>Replaces the items only; the rows show them once the first visible row next changes.</summary>
    public void SetItemData(object[] itemDatas) => mItemDatas = [.. itemDatas];

    public void SetItemSize(Vector2 size) => mItemSize = size;

    /// <summary>Gives back every cell and row; the items and the last applied row stay.</summary>
    public void Clear()
    {
        if (mItemBundleObjectList.Length == 0)
        {
            return;
        }
        foreach (UI_Base cell in mItemList)
        {
            Managers.Resource.Destroy(cell.GameObject);
        }
        foreach (GameObject row in mItemBundleObjectList)
        {
            Managers.Resource.Destroy(row);
        }
        mItemList.Clear();
        // With no rows left, ApplyScroll returns early, so a scroll task that is still running
        // does nothing until the next layout.
        mItemBundleObjectList = [];
        mRowCells = [];
    }

    /// <summary>
    /// Affects lists that scroll vertically, including those set to both directions; the sideways
    /// position is kept.
    /// </summary>
    public void MoveByTop()
    {
        if (Vertical && mContent is not null)
        {
            mContent.AnchoredPosition = new Vector2(mContent.AnchoredPosition.X, 0);
        }
    }

    public void MoveByButton()
    {
        if (Vertical && mContent is not null)
        {
            mContent.AnchoredPosition = new Vector2(mContent.AnchoredPosition.X, mContent.Size.Y);
        }
    }

    /// <summary>Scrolls so that row <paramref name="index"/> comes first; false when that is past the content.</summary>
    public bool SetScrollIndex(int index)
    {
        // A list set to scroll both ways is refused, as is one with no content or no positive
        // pitch to divide by.
        if ((Horizontal && Vertical) || mContent is null || Pitch <= 0)
        {
            return false;
        }
        bool horizontal = Horizontal;
        float extent = horizontal ? mContent.Size.X : mContent.Size.Y;
        // With an extent of 1000 and a pitch of 100, index 10 is still accepted and 11 is refused.
        if (index > MathF.Floor(extent / Pitch))
        {
            return false;
        }
        Vector2 position = mContent.AnchoredPosition;
        // Content moves left (negative x) to reveal later columns and up (positive y) to reveal
        // later rows. Only the position changes here; the scroll task refills the rows on its next
        // step.
        mContent.AnchoredPosition = horizontal ? new Vector2(-Pitch * index, position.Y) : new Vector2(position.X, Pitch * index);
        return true;
    }

    private void LayOut()
    {
        if (mContent is null || !(Horizontal || Vertical))
        {
            return;
        }
        // A cell with no extent along the scroll axis would make the visible-row count divide by zero.
        if (CellExtent <= 0 || Pitch <= 0)
        {
            return;
        }
        bool vertical = Vertical;
        float visible = mScrollView is null ? 0 : vertical ? mScrollView.Size.Y : mScrollView.Size.X;
        // Rounds up so a partly visible row is counted, and stops at the rows that exist: a view
        // of 450 with cells of 100 gives 5, or 3 when the items fill just 3 rows. Without a scroll
        // view the count is 0, leaving the spare row alone.
        mViewItemCount = Math.Min((int)MathF.Ceiling(visible / CellExtent), RowCount);
        mItemBundleObjectList = new GameObject[mViewItemCount + 1];
        mRowCells = new List<UI_Base>[mViewItemCount + 1];
        for (int r = 0; r <= mViewItemCount; r++)
        {
            GameObject row = MakeRow();
            row.Transform.SetParent(mContent, false);
            // Rows the items fill get every cell; a later one gets the remainder. With 10 items
            // and 3 per row, rows 0 to 2 get 3 cells and row 3 gets 10 % 3 = 1.
            int cells = ItemCount < CellsPerRow * (r + 1) ? ItemCount % CellsPerRow : CellsPerRow;
            mRowCells[r] = [];
            for (int c = 0; c < cells; c++)
            {
                // Cells are made from the template's name, not from the object passed in; when
                // none comes back, the row goes without it.
                if (Managers.UI.MakeSubItem(row.Transform, mItemPrefab!.Name) is { } cell)
                {
                    mItemList.Add(cell);
                    mRowCells[r].Add(cell);
                }
            }
            mItemBundleObjectList[r] = row;
            RectTransform rect = row.RectTransform!;
            if (vertical)
            {
                // Anchored along the content's top edge, so PlaceRow can count slots downward from
                // there; the horizontal case anchors to the left edge.
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
            }
            else
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(0, 1);
            }
            rect.LocalScale = Vector3.One;
            rect.Pivot = new Vector2((int)mAlignment * 0.5f, 1);
            PlaceRow(r, r);
            UpdateItemInfo(r, r);
        }
        mContent.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        mContent.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        mContent.Pivot = new Vector2(0, 1);
        // Sized for all the rows, not just the ones that have objects, so the scroll range matches
        // the whole list: 40 rows at a pitch of 110 give 4400 before padding.
        mContent.SizeDelta = vertical
            ? new Vector2(0, Pitch * RowCount + mPadding.Top - mPadding.Bottom)
            : new Vector2(Pitch * RowCount + mPadding.Left + mPadding.Right, 0);
        for (int r = 0; r <= mViewItemCount; r++)
        {
            UpdateItemInfo(r, r);
        }
        mContent.AnchoredPosition = mStartAt == StartAt.Start ? Vector2.Zero : mContent.SizeDelta;
        // One scroll task per list: a refilled list replaces its task instead of adding another.
        StopTask(mScrollTask);
        mScrollTask = StartTask(Scroll());
    }

    private GameObject MakeRow()
    {
        GameObject row = Host.CreateUIObject("ScrollSlot");
        GridLayoutGroup grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = mItemSize;
        grid.Constraint = mConstraint;
        grid.ConstraintCount = CellsPerRow;
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = GridAxis.Horizontal;
        grid.ChildAlignment = TextAlignment.MiddleLeft;
        grid.Padding = mPadding;
        grid.Spacing = mSpacing;
        ContentSizeFitter fitter = row.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return row;
    }

    private void PlaceRow(int row, int slot)
    {
        RectTransform rect = mItemBundleObjectList[row].RectTransform!;
        // Slot 3 at a pitch of 110 lies at y = -330 in a vertical list and at x = 330 in a
        // horizontal one.
        rect.AnchoredPosition = Vertical ? new Vector2(0, -Pitch * slot) : new Vector2(Pitch * slot, 0);
    }

    // A row placed before the first item or past the last (an elastic pull beyond either end) shows nothing
    // rather than what it showed before.
    private void UpdateItemInfo(int row, int dataIndex)
    {
        List<UI_Base> cells = mRowCells[row];
        for (int j = 0; j < cells.Count; j++)
        {
            UI_Base cell = cells[j];
            // Position in the flat item list: data row 4 with 3 cells per row starts at item 12,
            // so its second cell shows item 13.
            int k = dataIndex * CellsPerRow + j;
            bool shown = dataIndex >= 0 && k < ItemCount;
            cell.GameObject.SetActive(shown);
            if (shown)
            {
                cell.UpdateData?.Invoke(mItemDatas[k]);
            }
        }
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            // Runs before the first yield, so each pass applies the current position and then
            // waits.
            ApplyScroll();
            yield return null;
        }
    }

    private void ApplyScroll()
    {
        if (mContent is null || mItemBundleObjectList.Length == 0 || Pitch <= 0)
        {
            return;
        }
        if (Vertical)
        {
            // The cast drops the fraction toward zero: y = 250 at a pitch of 100 gives row 2, and
            // a pull to y = -50 still gives row 0. A pull of a full pitch or more gives a negative
            // index, which is skipped.
            int first = (int)(mContent.AnchoredPosition.Y / Pitch);
            if (first == mLastIndex || first < 0 || first > ItemCount)
            {
                return;
            }
            MoveRows(first);
            mLastIndex = first;
            return;
        }
        // Scrolling right makes x negative, so x = -250 at a pitch of 100 gives -2, which is
        // negated to make column 2 the first. The negative value is what mLastIndex keeps.
        int firstColumn = (int)(mContent.AnchoredPosition.X / Pitch);
        if (firstColumn == mLastIndex || firstColumn > 0)
        {
            return;
        }
        MoveRows(-firstColumn);
        mLastIndex = firstColumn;
    }

    private void MoveRows(int first)
    {
        // Each row object takes the slot and data row at first plus its own index, so with 6 rows
        // and first = 4 they cover data rows 4 to 9. Position and data change together, which
        // keeps a row's contents matched to its place.
        for (int i = 0; i < mItemBundleObjectList.Length; i++)
        {
            PlaceRow(i, first + i);
            UpdateItemInfo(i, first + i);
        }
    }
}
