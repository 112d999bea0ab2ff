using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A horizontal scroll view turned into pages with dots: a swipe of more than 20 pixels turns one
/// page, anything shorter glides back, and the view glides to the chosen page. Lives on the scroll
/// view's object; pages are copies of <see cref="defPage"/>, laid side by side under
/// <see cref="content"/>, each as wide as the view.
/// </summary>
public class PageView : Behaviour, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Screen pixels a swipe must cover to turn a page.</summary>
    public const float SwipePixels = 20f;

    public ScrollView rect = null!;
    public int currentPageIndex = -1;
    public float targethorizontal;
    public bool isDrag;
    public float startime;

    /// <summary>Seconds after start before the view begins to glide.</summary>
    public float delay = 0.5f;

    /// <summary>Pages made on demand, at most; 0 when the pages are filled with <see cref="AddGrid"/>.</summary>
    public int maxPageNum;
    public SceneObject? defPage;
    public int createPage;
    public int pageCreateNum;
    public int maxPageGridNum;
    public SceneObject? defGrid;
    public int row;
    public int column;
    public bool layoutGridItem;
    public readonly List<SceneObject> gridList = new();
    public readonly List<SceneObject> pageList = new();
    public readonly List<float> posList = new();
    public Action<int>? OnPageChanged;
    public Action<SceneObject, int>? CreateItemCall;
    public float smooting = 4f;
    public RectTransform content = null!;
    public SceneObject? pagePoint;
    public SceneObject? pagePointParent;

    /// <summary>The dots' colours: 0 the other pages, 1 the page shown.</summary>
    public Color[] pointColor = [new Color(1f, 1f, 1f, 0.45f), Color.White];
    public readonly List<Image> pointList = new();
    public float startDragX;

    // The page a swipe starts from: the view's own tracking moves the current page while dragging.
    private int _dragStartPage;

    public int CurrentPageIndex => currentPageIndex;

    public int CreatePage => createPage;

    protected override void Awake()
    {
        rect ??= Owner.GetComponent<ScrollView>()!;
        content ??= rect.Content!;
        // The wheel turns pages (below) instead of sliding the content.
        rect.ScrollSensitivity = 0f;
        rect.OnValueChanged.AddListener(OnValueChanged);
        if (pagePoint != null) OnPageChanged += SetPagePoint;
    }

    protected override void Start() => startime = Engine.Current.Time.Time;

    /// <summary>Pages are copies of <paramref name="defItem"/> and hold <paramref name="pageGridNum"/> items each.</summary>
    public void InitGridPage(SceneObject defItem, int pageGridNum)
    {
        defPage = defItem;
        maxPageGridNum = pageGridNum;
    }

    /// <summary>Puts an item on the newest page, starting a page when that one is full or when asked to. Always false.</summary>
    public bool AddGrid(SceneObject cGrid, bool isCreateNew)
    {
        if (createPage == 0 || (maxPageGridNum > 0 && pageCreateNum % maxPageGridNum == 0) || isCreateNew)
        {
            AddPoint();
            AddPage();
            pageCreateNum = 0;
        }
        cGrid.SetActive(true);
        cGrid.SetParent(pageList[createPage - 1], false);
        cGrid.Rect.LocalPosition = Vector2.Zero;
        pageCreateNum += 1;
        gridList.Add(cGrid);
        return false;
    }

    private void AddPoint()
    {
        if (pagePoint == null || pagePointParent == null) return;
        var dot = SceneObject.Instantiate(pagePoint, pagePointParent);
        dot.SetActive(true);
        dot.SetSiblingIndex(createPage);
        pointList.Insert(Math.Min(createPage, pointList.Count), dot.GetComponent<Image>()!);
    }

    private SceneObject AddPage()
    {
        var page = SceneObject.Instantiate(defPage ?? throw new InvalidOperationException("PageView has no page template"), content.Owner);
        page.SetActive(true);
        page.Rect.LocalScale = Vector2.One;
        page.Rect.LocalPosition = Vector2.Zero;
        page.SetSiblingIndex(createPage);
        pageList.Insert(createPage, page);
        createPage += 1;
        LayoutPages();
        return page;
    }

    // Page i of n fills the i-th n-th of the content, which is n views wide.
    private void LayoutPages()
    {
        var n = pageList.Count;
        var view = (rect.Viewport ?? rect.Rect).LocalRect;
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(view.Width * n, 0f);
        for (var i = 0; i < n; i++)
        {
            var r = pageList[i].Rect;
            r.AnchorMin = new Vector2(i / (float)n, 0f);
            r.AnchorMax = new Vector2((i + 1) / (float)n, 1f);
            r.OffsetMin = r.OffsetMax = Vector2.Zero;
        }
        posList.Clear();
        for (var i = 0; i < n; i++) posList.Add(n > 1 ? i / (float)(n - 1) : 0f);
    }

    public void SetPagePoint(int index)
    {
        if (index < 0 || index >= pointList.Count) return;
        for (var i = 0; i < pointList.Count; i++) pointList[i].Color = pointColor[i == index ? 1 : 0];
    }

    /// <summary>Every page and dot goes; the view is back at its start.</summary>
    public void OnReset()
    {
        foreach (var page in pageList) SceneObject.Destroy(page);
        foreach (var dot in pointList) SceneObject.Destroy(dot.Owner);
        pageList.Clear();
        pointList.Clear();
        gridList.Clear();
        posList.Clear();
        createPage = 0;
        pageCreateNum = 0;
        isDrag = false;
        currentPageIndex = -1;
        targethorizontal = 0f;
        rect.HorizontalNormalizedPosition = 0f;
    }

    /// <summary>Makes a page current and glides to it; the newest page of pages made on demand makes one more.</summary>
    public void SetPage(int index)
    {
        if (index < 0 || index >= posList.Count) return;
        if (index != currentPageIndex)
        {
            currentPageIndex = index;
            OnPageChanged?.Invoke(index);
            if (index == createPage - 1 && maxPageNum > 0 && createPage < maxPageNum) MakePageOnDemand();
        }
        targethorizontal = posList[index];
        isDrag = false;
    }

    public void PrePage()
    {
        if (currentPageIndex > 0) SetPage(currentPageIndex - 1);
    }

    public void NextPage()
    {
        if (currentPageIndex < posList.Count - 1) SetPage(currentPageIndex + 1);
    }

    protected override void Update()
    {
        var time = Engine.Current.Time;
        if (time.Time - startime < delay || isDrag || pageList.Count == 0) return;
        var from = rect.HorizontalNormalizedPosition;
        var to = Mathf.Lerp(from, targethorizontal, time.DeltaTime * smooting);
        // close enough is there: the last hair of a lerp would keep the screen changing for ever
        if (MathF.Abs(to - targethorizontal) * content.SizeDelta.X < 0.5f) to = targethorizontal;
        if (to != from) rect.HorizontalNormalizedPosition = to;
    }

    /// <summary>
    /// While a finger drags, the page nearest the view's position (the lower one on a tie) becomes
    /// current. A glide to a chosen page passes others on the way and leaves the dots alone.
    /// </summary>
    public void OnValueChanged(Vector2 vec)
    {
        if (!isDrag || posList.Count == 0) return;
        var nearest = 0;
        for (var i = 1; i < posList.Count; i++)
            if (MathF.Abs(posList[i] - vec.X) < MathF.Abs(posList[nearest] - vec.X)) nearest = i;
        if (nearest == currentPageIndex) return;
        currentPageIndex = nearest;
        OnPageChanged?.Invoke(nearest);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        isDrag = true;
        // from where the finger came down: the drag only begins once it has moved a little
        startDragX = e.PressPosition.X;
        _dragStartPage = currentPageIndex;
    }

    public void OnEndDrag(PointerEventData e)
    {
        var d = startDragX - e.Position.X;
        var from = Math.Max(0, _dragStartPage);
        if (MathF.Abs(d) > SwipePixels && d < 0 && from > 0) SetPage(from - 1);
        else if (MathF.Abs(d) > SwipePixels && d > 0 && from < posList.Count - 1) SetPage(from + 1);
        // a short swipe, or one past either end, glides back to the page it started from
        else SetPage(from);
    }

    /// <summary>A wheel notch turns one page: down for the next, as a wheel reveals what lies to the right.</summary>
    public void OnScroll(PointerEventData e)
    {
        var notches = ScrollView.WheelNotches(e.ScrollDelta);
        if (notches < 0) NextPage();
        else if (notches > 0) PrePage();
    }

    // ---- pages made on demand ----

    public void InitPage(SceneObject defItem, int maxNum)
    {
        defPage = defItem;
        maxPageNum = maxNum;
    }

    /// <summary>Two pages to start with; each page made calls <see cref="CreateItemCall"/> with its index.</summary>
    public void LayoutNorPage()
    {
        layoutGridItem = false;
        MakePageOnDemand();
        MakePageOnDemand();
    }

    /// <summary>Grid pages of <paramref name="myRow"/> × <paramref name="myColumn"/> copies of <paramref name="gridItem"/>; two to start with.</summary>
    public void LayoutGrid(SceneObject gridItem, int myRow, int myColumn)
    {
        layoutGridItem = true;
        defGrid = gridItem;
        row = myRow;
        column = myColumn;
        MakePageOnDemand();
        MakePageOnDemand();
    }

    private void MakePageOnDemand()
    {
        if (maxPageNum > 0 && createPage >= maxPageNum) return;
        AddPoint();
        var index = createPage;
        var page = AddPage();
        if (!layoutGridItem)
        {
            CreateItemCall?.Invoke(page, index);
            return;
        }
        var perPage = row * column;
        for (var k = 0; k < perPage; k++)
        {
            var pos = index * perPage + k;
            var item = SceneObject.Instantiate(defGrid!, GetGridParentByPos(pos).Owner);
            item.SetActive(true);
            item.Rect.LocalPosition = Vector2.Zero;
            gridList.Insert(Math.Min(pos, gridList.Count), item);
            CreateItemCall?.Invoke(item, pos);
        }
    }

    /// <summary>The page that holds grid item <paramref name="pos"/>, or the page template when there is none.</summary>
    public RectTransform GetGridParentByPos(int pos)
    {
        var perPage = Math.Max(1, row * column);
        var index = pos / perPage;
        return index >= 0 && index < pageList.Count ? pageList[index].Rect : defPage!.Rect;
    }
}
