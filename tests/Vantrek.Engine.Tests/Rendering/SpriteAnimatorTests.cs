/*
 * Checks how SpriteAnimator turns played time into the sprite shown by the SpriteRenderer on the
 * same object. Make builds that pair, registers four frame sprites and starts the clip; the tests
 * then step the harness and read the renderer's sprite, drawing as well where visibility matters.
 * Several checks follow Play or SetActive with no step between, so the first frame has to be
 * applied by those calls themselves.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class SpriteAnimatorTests
{
    private static (RenderHarness Harness, SpriteAnimator Animator, SpriteRenderer Renderer) Make(SpriteClip clip, bool unscaled = false)
    {
        var h = new RenderHarness();
        foreach (string name in new[] { "f0", "f1", "f2", "f3" })
        {
            h.Host.Sprites.Add(new Sprite(name, 64, 64));
        }
        var go = new GameObject("Rotor", h.Host);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        SpriteAnimator animator = go.AddComponent<SpriteAnimator>();
        // The time source is chosen before Play, so the clip runs on it from its first frame.
        animator.UseUnscaledTime = unscaled;
        animator.AddClip(clip);
        animator.Play(clip.Name);
        return (h, animator, renderer);
    }

    // 4 frames at 10 per second, stepped in 0.05 s frames.
    [Theory]
    [InlineData(true, 1f, false, 0, "f0")]
    [InlineData(true, 1f, false, 2, "f1")]
    [InlineData(true, 1f, false, 7, "f3")]
    [InlineData(true, 1f, false, 8, "f0")]
    [InlineData(true, 1f, false, 11, "f1")]
    [InlineData(false, 1f, false, 11, "f3")]
    [InlineData(true, 0.5f, false, 4, "f1")]
    [InlineData(true, 0f, false, 10, "f0")]
    [InlineData(true, 0f, true, 10, "f1")]
    [InlineData(true, 0.05f, true, 6, "f3")]
    public void The_frame_shown_follows_the_played_time(bool loop, float timeScale, bool unscaled, int steps, string expected)
    {
        var (h, _, renderer) = Make(new SpriteClip("spin", ["f0", "f1", "f2", "f3"], 10f, loop), unscaled);
        h.Host.Time.TimeScale = timeScale;
        // The frame index is the played time times the rate, rounded down. Eleven steps give 0.55
        // s, so index 5, which wraps to f1 when looping and stays at f3 otherwise. At half speed,
        // 4 steps play 0.1 s and reach f1; unscaled time ignores TimeScale, so 10 steps at scale 0
        // still play 0.5 s.
        h.Step(steps, 0.05f);
        Assert.Equal(expected, renderer.Sprite?.Name);
        h.Draw();
        Assert.Equal(1, h.Backend.CountOf(expected));
    }

    [Theory]
    [InlineData(ClipEndAction.Hold, true, true)]
    [InlineData(ClipEndAction.Hide, false, true)]
    [InlineData(ClipEndAction.Deactivate, false, false)]
    public void A_one_shot_clip_ends_as_told(ClipEndAction action, bool drawn, bool active)
    {
        var (h, animator, renderer) = Make(new SpriteClip("blast", ["f0", "f1", "f2"], 20f, loop: false, action));
        // Three frames at 20 per second last 0.15 s: two steps (0.1 s) leave the clip running,
        // four (0.2 s) are past its end.
        h.Step(2, 0.05f);
        Assert.True(animator.IsPlaying);
        h.Step(2, 0.05f);
        Assert.False(animator.IsPlaying);
        // The last sprite stays assigned for all three end actions; Hide stops the drawing but
        // leaves the object active.
        Assert.Equal("f2", renderer.Sprite?.Name);
        h.Draw();
        Assert.Equal(drawn ? 1 : 0, h.Backend.CountOf("f2"));
        Assert.Equal(active, renderer.GameObject.ActiveSelf);

        // Playing again (a pooled effect spawned once more), even another clip, shows it from the first frame.
        renderer.GameObject.SetActive(true);
        // This clip was not added by name. After Hide the object was still active, so Play itself
        // has to make the renderer visible again.
        animator.Play(new SpriteClip("idle", ["f0"], 1f));
        h.Draw();
        Assert.Equal(1, h.Backend.CountOf("f0"));
    }

    [Fact]
    public void Switching_clips_by_name_starts_the_new_one_at_once()
    {
        var (h, animator, renderer) = Make(new SpriteClip("fire", ["f0", "f1", "f2"], 20f));
        animator.AddClip(new SpriteClip("fire_stop", ["f3"], 1f, loop: false));
        h.Step(3, 0.05f);
        Assert.True(animator.Play("fire_stop"));
        Assert.Equal("f3", renderer.Sprite?.Name);
        // A missing name returns false and leaves the current clip in place.
        Assert.False(animator.Play("missing"));
        Assert.Equal("fire_stop", animator.CurrentClip?.Name);
    }

    [Fact]
    public void The_default_clip_restarts_whenever_the_object_is_shown()
    {
        var (h, animator, renderer) = Make(new SpriteClip("spin", ["f0", "f1", "f2", "f3"], 10f));
        animator.DefaultClip = animator.GetClip("spin");
        // Five steps play 0.25 s, index 2, so the restart below has a visible effect.
        h.Step(5, 0.05f);
        Assert.Equal("f2", renderer.Sprite?.Name);
        renderer.GameObject.SetActive(false);
        renderer.GameObject.SetActive(true);
        Assert.Equal("f0", renderer.Sprite?.Name);
        Assert.Equal(0f, animator.Time);
    }
}
