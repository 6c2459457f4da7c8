/*
 * Builds one menu screen from engine widgets and times how the event system lays it out and
 * gathers its draw items. Setup prepares the host, screen size and sprite, then the four Build
 * methods each hang a section under the canvas root. BuildTopBar also hands back the one text that
 * ChangedTextLayoutAndCollect rewrites. The measured methods work on the same widget tree, and the
 * two that collect share one draw list, which is emptied before each use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Benchmarks;

/// <summary>
/// A screenful of menu widgets at 540×960: a top bar of currencies in a horizontal layout, a grid of
/// twelve cards, a scrolling list of mission rows, a slider and a toggle. Measures laying it out and
/// collecting its draw items, with and without a text that changes.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    /// <summary>
    /// Ready-made strings, so changing the amount builds no new string inside the measured call.
    /// </summary>
    private static readonly string[] s_amounts = { "120", "1,450", "98,765", "7" };

    /// <summary>
    /// Reused from call to call, so that making a list is not part of the measurement.
    /// </summary>
    private readonly DrawList _list = new();
    private Frames _frames = null!;
    private EventSystem _events = null!;
    private Text _coins = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames();
        InputState.Of(_frames.Host).SetScreen(540, 960, 0f);
        // The name must match the SpriteName given to the currency slots and the card icons.
        _frames.Host.Sprites.Add(new Sprite("panel", 64, 64));
        _events = EventSystem.Of(_frames.Host);
        RectTransform root = UIObjects.CreateCanvas(_frames.Host, "Canvas").RectTransform;
        _coins = BuildTopBar(root);
        BuildCards(root);
        BuildMissionList(root);
        BuildSettings(root);
        // The first layout and collection of the new widgets are paid for here, so that
        // LayoutAndCollect measures a screen that has already settled.
        _frames.Step(30);
        LayoutAndCollect();
    }

    /// <summary>Layout of an unchanged screen (dirty checks only) and the collection of its items.</summary>
    [Benchmark]
    public int LayoutAndCollect()
    {
        // Layout comes before collection so that the items are taken from up-to-date rectangles.
        _events.UpdateLayout();
        // Emptied first so that the returned count covers this call's items alone.
        _list.Clear();
        _events.Collect(_list);
        return _list.Count;
    }

    /// <summary>The same after a currency amount changed, as the top bar's counters do while coins fly in.</summary>
    [Benchmark]
    public int ChangedTextLayoutAndCollect()
    {
        // The mask keeps the index in 0 to 3, even after _tick overflows to a negative number, and
        // relies on s_amounts having exactly four entries. Ticks 3 and 4 give "7" and then "120";
        // neighbours always differ, so each call really changes the text.
        _coins.Value = s_amounts[_tick++ & 3];
        return LayoutAndCollect();
    }

    /// <summary>A whole engine frame of the screen: pointer routing, layout twice, no drawing.</summary>
    [Benchmark]
    public void UIFrame() => _frames.Step();

    /// <summary>
    /// Returns the amount text of the first of three slots. The other two keep "12,345", so a
    /// changed-text call alters one label in the bar.
    /// </summary>
    private static Text BuildTopBar(RectTransform root)
    {
        RectTransform top = UIObjects.Create("TopBar", root, Vector2.Zero, new Vector2(0f, 160f), new Vector2(0.5f, 1f));
        // Replaces the single top-centre anchor given to Create with a span from the top-left to
        // the top-right corner of the parent.
        top.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        top.Pivot = new Vector2(0.5f, 1f);
        HorizontalLayoutGroup bar = top.AddComponent<HorizontalLayoutGroup>();
        bar.Spacing = 20f;
        bar.ChildAlignment = TextAnchor.MiddleCenter;
        Text first = null!;
        for (int i = 0; i < 3; i++)
        {
            // The position stays zero because placing the slots is the layout group's work.
            RectTransform slot = UIObjects.Create("Currency" + i, top, Vector2.Zero, new Vector2(300f, 120f));
            Image bg = slot.AddComponent<Image>();
            bg.SpriteName = "panel";
            bg.Type = ImageType.Sliced;
            bg.SliceBorder = new Vector4(16f, 16f, 16f, 16f);
            slot.AddComponent<Button>();
            Text amount = UIObjects.Create<Text>("Amount", slot, Vector2.Zero, new Vector2(200f, 80f));
            amount.Value = "12,345";
            amount.BestFit = true;
            amount.Alignment = TextAnchor.MiddleRight;
            // Only the first pass assigns, and the loop has a fixed three passes, so the null that
            // first starts with is not returned.
            first ??= amount;
        }
        return first;
    }

    private static void BuildCards(RectTransform root)
    {
        RectTransform grid = UIObjects.Create("Cards", root, new Vector2(0f, 350f), new Vector2(1000f, 700f));
        GridLayoutGroup layout = grid.AddComponent<GridLayoutGroup>();
        // Three cells with their gaps take 3 × 300 + 2 × 20 = 940 of the grid's 1000 width; a
        // fourth would need 1260.
        layout.CellSize = new Vector2(300f, 210f);
        layout.Spacing = new Vector2(20f, 20f);
        for (int i = 0; i < 12; i++)
        {
            RectTransform card = UIObjects.Create("Card" + i, grid, Vector2.Zero, new Vector2(300f, 210f));
            card.AddComponent<Image>().Color = Color.FromHex("#24324A");
            card.AddComponent<Button>();
            UIObjects.Create<Image>("Icon", card, new Vector2(0f, 30f), new Vector2(120f, 120f)).SpriteName = "panel";
            Text price = UIObjects.Create<Text>("Price", card, new Vector2(0f, -70f), new Vector2(260f, 50f));
            price.Value = "2,500";
            price.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>
    /// The view carries the mask and the scroll rect, and its child holds the rows. Ten rows of 140
    /// with nine gaps of 10 come to 1490, which fits the content's 1500 but is far taller than the
    /// view's 600, so there is something to scroll and to clip.
    /// </summary>
    private static void BuildMissionList(RectTransform root)
    {
        RectTransform view = UIObjects.Create("Missions", root, new Vector2(0f, -400f), new Vector2(900f, 600f));
        view.AddComponent<Image>().Color = Color.Gray;
        view.AddComponent<RectMask>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, new Vector2(900f, 1500f), new Vector2(0.5f, 1f));
        // Pivot and anchor both sit at the top centre, so the content hangs down from the view's
        // top edge.
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 10f;
        for (int i = 0; i < 10; i++)
        {
            RectTransform row = UIObjects.Create("Row" + i, content, Vector2.Zero, new Vector2(900f, 140f));
            row.AddComponent<Image>();
            UIObjects.Create<Text>("Name", row, new Vector2(-150f, 0f), new Vector2(500f, 60f)).Value = "Kill 30 enemies in one run";
            Image bar = UIObjects.Create<Image>("Progress", row, new Vector2(-150f, -45f), new Vector2(500f, 16f));
            bar.Type = ImageType.Filled;
            // The float divisor matters: the bars run from 0 to 0.9, while integer division would
            // leave them all at 0.
            bar.FillAmount = i / 10f;
            UIObjects.Create<Image>("Claim", row, new Vector2(330f, 0f), new Vector2(180f, 90f)).AddComponent<Button>();
        }
        scroll.Content = content;
    }

    private static void BuildSettings(RectTransform root)
    {
        RectTransform track = UIObjects.Create("Sensitivity", root, new Vector2(0f, -800f), new Vector2(600f, 40f));
        track.AddComponent<Image>();
        Slider slider = track.AddComponent<Slider>();
        slider.FillRect = UIObjects.CreateStretched("Fill", track);
        // The fill lies over the track, so it is kept out of pointer hits and leaves them to the
        // track, which holds the slider.
        slider.FillRect.AddComponent<Image>().RaycastTarget = false;
        slider.Value = 0.5f;

        RectTransform toggleRect = UIObjects.Create("Music", root, new Vector2(-400f, -800f), new Vector2(100f, 100f));
        toggleRect.AddComponent<Image>();
        Toggle toggle = toggleRect.AddComponent<Toggle>();
        toggle.Checkmark = UIObjects.Create<Image>("Tick", toggleRect, Vector2.Zero, new Vector2(60f, 60f));
    }
}
