/*
 * Tweens canvas widgets in a headless host and checks the positions, scales, fills and alphas they
 * reach after a known number of frames. xUnit builds the class anew for each test, so host, runner
 * and canvas root are not shared. A test creates widgets under the root, starts tweens, then steps
 * the host by 0.1 s frames unless it passes another length.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Tweening;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.Tweening;

public class UITweenTests
{
    private readonly TweenTestHost _t = new();
    private readonly RectTransform _root;

    public UITweenTests()
    {
        _root = UIObjects.CreateCanvas(_t.Host, "Canvas").RectTransform;
    }

    [Fact]
    public void Rows_slide_in_one_after_another_on_real_time()
    {
        // Scaled time stands still, so the rows can move only because their tweens ignore the time
        // scale.
        _t.Host.Time.TimeScale = 0f;
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UIObjects.Create("Row" + i, _root, new Vector2(-1440f, -200f * i), new Vector2(900f, 180f));
            Tween.AnchorPosX(rows[i], 0f, 0.5f).SetDelay(i * 0.1f).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
        // Five frames make 0.5 s: row 0 has just ended, while the delays leave row 1 at 0.4 s and
        // row 2 at 0.3 s.
        _t.Step(5);
        Assert.Equal(0f, rows[0].AnchoredPosition.X, 3);
        Assert.True(rows[1].AnchoredPosition.X > -1440f && rows[1].AnchoredPosition.X < 0f);
        Assert.True(rows[2].AnchoredPosition.X < rows[1].AnchoredPosition.X);
        _t.Step(2);
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.Equal(new Vector2(0f, -200f * i), rows[i].AnchoredPosition);
        }
    }

    [Fact]
    public void A_strip_slides_vertically_and_back()
    {
        RectTransform strip = UIObjects.Create("Strip", _root, new Vector2(30f, 100f), new Vector2(1080f, 160f));
        Tween.AnchorPosY(strip, 0f, 0.2f).SetEase(Ease.Linear).OnComplete(() => Tween.AnchorPos(strip, new Vector2(30f, 100f), 0.2f));
        _t.Step(2);
        Assert.Equal(new Vector2(30f, 0f), strip.AnchoredPosition);
        // The return tween starts inside the completion callback, so three frames for its 0.2 s
        // leave one to spare.
        _t.Step(3);
        Assert.Equal(new Vector2(30f, 100f), strip.AnchoredPosition);
    }

    [Fact]
    public void Popup_scales_in_with_an_overshoot_while_the_game_crawls()
    {
        _t.Host.Time.TimeScale = 0.05f;
        RectTransform popup = UIObjects.CreateStretched("Popup", _root);
        Image dim = UIObjects.CreateStretched("Dim", popup).AddComponent<Image>();
        RectTransform body = UIObjects.Create("Body", popup, Vector2.Zero, new Vector2(800f, 600f));
        dim.Color = Color.Clear;
        body.Transform.LocalScale = Vector3.Zero;

        Tween.Fade(dim, 150f / 255f, 0.2f).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        float largest = 0f;
        // The peak must be caught during updates, because the scale ends at exactly one and keeps
        // no trace of the overshoot.
        Tween.Scale(body.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack).SetIgnoreTimeScale()
            .OnUpdate(() => largest = MathF.Max(largest, body.Transform.LocalScale.X));
        // Ten frames give 0.2 s of real time but only 0.01 s of scaled time.
        _t.Step(10, 0.02f);

        Assert.True(largest > 1.05f, "no overshoot: " + largest);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.Equal(150f / 255f, dim.Alpha, 5);
        Assert.Equal(0f, dim.Color.R);
    }

    [Fact]
    public void Closing_a_screen_kills_the_tweens_of_everything_on_it()
    {
        RectTransform screen = UIObjects.CreateStretched("Screen", _root);
        RectTransform panel = UIObjects.Create("Panel", screen, new Vector2(-300f, 0f), new Vector2(400f, 400f));
        Image bar = UIObjects.Create<Image>("Bar", screen, Vector2.Zero, new Vector2(400f, 40f));
        bar.FillAmount = 0.2f;
        Tween.AnchorPosX(panel, 0f, 0.5f);
        Tween.Fill(bar, 0.9f, 0.3f).SetEase(Ease.Linear);
        Tween.Scale(screen.Transform, 1.2f, 1f).SetLoops(-1, LoopType.PingPong);
        _t.Step(1);
        // One frame is a third of the linear 0.3 s, so 0.2 gains 0.7 / 3.
        Assert.Equal(0.2f + 0.7f / 3f, bar.FillAmount, 4);

        Assert.Equal(1, Tween.KillTweensOf(panel));
        Assert.True(Tween.IsTweening(bar));
        // Passing the game object ends the loop on its own transform, but not its children's
        // tweens.
        Assert.Equal(1, Tween.KillTweensOf(screen.GameObject));
        Assert.True(Tween.IsTweening(bar));
        Tween.AnchorPosX(panel, 0f, 0.5f);
        // The restarted panel slide and the bar fill make two.
        Assert.Equal(2, Tween.KillTweensInHierarchy(screen.GameObject));
        Vector2 held = panel.AnchoredPosition;
        _t.Step(10);
        Assert.Equal(held, panel.AnchoredPosition);
        Assert.False(Tween.IsTweening(screen.Transform));
        Assert.False(Tween.IsTweening(bar));
        Assert.Equal(0, _t.Runner.ActiveCount);
    }
}
