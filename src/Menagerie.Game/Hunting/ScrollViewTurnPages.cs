using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The paged level list: ten buttons a page, the next and last buttons turn one page (wrapping round at the ends)
/// and the list rolls there; it opens on the page of the furthest level unlocked among "level11" and "level21". With
/// a single page the buttons do nothing.
/// </summary>
public class ScrollViewTurnPages : Behaviour
{
    /// <summary>The content's path under the scroll view.</summary>
    public const string ContentPath = "Viewport/Content";

    /// <summary>How much of the way the list rolls each frame, times the time scale.</summary>
    public const float RollRate = 0.1f;

    public Button? nextBtn;

    public Button? lastBtn;

    public UiRectangle? contents;

    public ScrollView? scrollrect;

    public int btnAllCount = 30;

    public int btnCount = 10;

    public float contentsWidth;

    public float delta_X;

    /// <summary>The horizontal scroll position the list rolls to, 0 to 1.</summary>
    public float targetPoint;

    public bool isRoll;

    /// <summary>Whole pages of buttons in the list.</summary>
    public int Pages => btnCount > 0 ? btnAllCount / btnCount : 0;

    /// <summary>The next page, wrapping to the first after the last.</summary>
    public void Next() => Turn(+1);

    /// <summary>The page before, wrapping to the last before the first.</summary>
    public void Last() => Turn(-1);

    protected override void Start()
    {
        scrollrect ??= GetComponent<ScrollView>();
        contents = Transform.Find(ContentPath)?.SceneObject.GetComponent<UiRectangle>();
        if (contents is not null)
        {
            btnAllCount = contents.Transform.ChildCount;
            contentsWidth = contents.RectSize.X;
        }

        delta_X = Pages * contentsWidth;
        int page = HuntLevels.IsUnlocked(Runtime, HuntLevels.LockKey(11))
            ? HuntLevels.IsUnlocked(Runtime, HuntLevels.LockKey(21)) ? 2 : 1
            : 0;
        targetPoint = PagePoint(page);
        if (scrollrect is not null)
        {
            scrollrect.HorizontalNormalizedPosition = targetPoint;
        }

        nextBtn?.OnClick.AddListener(Next);
        lastBtn?.OnClick.AddListener(Last);
    }

    protected override void Update()
    {
        if (!isRoll || scrollrect is null)
        {
            return;
        }

        float at = scrollrect.HorizontalNormalizedPosition;
        float next = Maths.Lerp(at, targetPoint, Time.TimeScale * RollRate);
        if (MathF.Abs(next - targetPoint) < 1e-4f)
        {
            next = targetPoint;
            isRoll = false;
        }

        scrollrect.HorizontalNormalizedPosition = next;
    }

    private void Turn(int step)
    {
        int pages = Pages;
        if (pages <= 1)
        {
            return;
        }

        int page = (int)MathF.Round(targetPoint * (pages - 1)) + step;
        if (page > pages - 1)
        {
            page = 0;
        }
        else if (page < 0)
        {
            page = pages - 1;
        }

        targetPoint = PagePoint(page);
        isRoll = true;
    }

    /// <summary>The scroll position that shows a page (0 for the first, 1 for the last), clamped to the pages there are.</summary>
    private float PagePoint(int page)
    {
        int pages = Pages;
        return pages <= 1 ? 0f : Math.Clamp(page, 0, pages - 1) / (float)(pages - 1);
    }
}
