/*
 * Checks the scenery and lighting that depend on the stored stage: roadside props, verges, snow,
 * lamps, headlights, the night veil and the night boss's wings. The stage is set through the
 * profile callback before the scene is built, so each case needs its own RunHarness. Some tests
 * read components through Props and Heights, while others use Drawn to inspect the draw list,
 * where a higher SortKey means drawn later and so on top. Many cases run the same steps on a stage
 * without the effect to show that it is missing there.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

/// <summary>What makes each stage look like its place: the props beside the road and the night's headlights.</summary>
public sealed class StageLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Props_of_the_stage_stand_on_both_sides_and_slide_down_with_the_road(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        List<SpriteRenderer> props = Props();
        Assert.All(props, p => Assert.StartsWith($"prop_{stage}_", p.SpriteName));
        // Props may reach up to one unit over the road's edge, so the bound is the half width less
        // one unit on either side.
        Assert.Contains(props, p => p.Transform.Position.X < -RoadGeometry.WIDTH / 2f + 1f);
        Assert.Contains(props, p => p.Transform.Position.X > RoadGeometry.WIDTH / 2f - 1f);

        run.Touch(2);
        float offsetBefore = Background.Instance.Offset;
        float[] before = Heights(props);
        run.Step(10);
        // Offset counts texture lengths, so an advance of 0.1 moves the road a tenth of
        // TEXTURE_LENGTH, and the props must sink by the same distance.
        float scrolled = (Background.Instance.Offset - offsetBefore) * RoadGeometry.TEXTURE_LENGTH;
        float[] after = Heights(props);
        // Without this check a road that stood still would pass the loop below, as props that
        // never move match a scroll of zero.
        Assert.True(scrolled > 0f);
        for (int i = 0; i < props.Count; i++)
        {
            // Each moved with the road, or went back above the top.
            Assert.True(Math.Abs(before[i] - scrolled - after[i]) < 0.01f || after[i] > before[i]);
        }
    }

    [Fact]
    public void Over_the_sea_of_the_plane_the_props_are_gone_and_come_back_with_the_road()
    {
        using var run = new RunHarness();
        run.Step();
        run.Manager.OnTransformationSpawned();
        run.Step();
        // The props are switched off rather than removed, so the same children can be enabled
        // again when the road returns.
        Assert.All(Props(), p => Assert.False(p.Enabled));
        run.Manager.OnTransformationDespawned();
        run.Step();
        Assert.All(Props(), p => Assert.True(p.Enabled));
    }

    [Theory]
    [InlineData(ResourcesManager.NIGHT_STAGE, true)]
    [InlineData(0, false)]
    public void The_car_drives_with_its_headlights_on_only_at_night(int stage, bool lit)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        Assert.Equal(lit, run.Player.vehicle!.headlights!.ActiveInHierarchy);
    }

    /// <summary>
    /// Collects the sprites of the RoadsideProps children in child order. Tests compare heights by
    /// index between frames, so that order must stay the same while a run goes on.
    /// </summary>
    private static List<SpriteRenderer> Props()
    {
        var props = new List<SpriteRenderer>();
        RoadsideProps roadside = Background.Instance.Host.FindObjectOfType<RoadsideProps>()!;
        for (int i = 0; i < roadside.Transform.ChildCount; i++)
        {
            props.Add(roadside.Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!);
        }
        return props;
    }

    /// <summary>
    /// Each prop carries its light as its first child, so the order of a prop's children matters
    /// here.
    /// </summary>
    private static SpriteRenderer LightOf(SpriteRenderer prop) => prop.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Rebuilds the draw list on every call, so the result shows the scene as it is now. A null
    /// texture selects untextured items, which is how the night veil's mesh is found. The matches
    /// are copied into a new list that a later rebuild leaves alone.
    /// </summary>
    private static List<DrawItem> Drawn(RunHarness run, string? texture)
    {
        RenderSystem render = RenderSystem.Of(run.Host);
        render.BuildDrawList();
        var items = new List<DrawItem>();
        for (int i = 0; i < render.DrawList.Count; i++)
        {
            if (render.DrawList[i].Texture == texture)
            {
                items.Add(render.DrawList[i]);
            }
        }
        return items;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ResourcesManager.SNOW_STAGE)]
    [InlineData(ResourcesManager.NIGHT_STAGE)]
    public void Snow_falls_only_on_the_snow_stage_and_fills_the_view_from_the_first_frame(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        run.Step();
        List<DrawItem> flakes = Drawn(run, "snowflake");
        if (stage != ResourcesManager.SNOW_STAGE)
        {
            Assert.Empty(flakes);
            // Off the snow stage the component itself must be missing, not merely idle with no
            // flakes to draw.
            Assert.Null(run.Host.FindObjectOfType<SnowFall>());
            return;
        }
        // The view runs from -half to half, so each third is two thirds of half tall. With a half
        // height of 6, the top third starts at 2 and the bottom third ends at -2.
        float half = CameraMovement.Instance.CamH;
        int top = flakes.Count(f => f.Transform.Translation.Y > half / 3f);
        int bottom = flakes.Count(f => f.Transform.Translation.Y < -half / 3f);
        // Spread over the whole view at once: a sky that only starts filling from the top would be empty below.
        Assert.True(top > 25 && bottom > 25, $"flakes: {top} in the top third, {bottom} in the bottom third");
        Assert.True(flakes.Count <= SnowFall.MAX_FLAKES);
    }

    [Fact]
    public void Snow_keeps_falling_past_the_view_and_comes_faster_with_the_car()
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = ResourcesManager.SNOW_STAGE);
        SnowFall snow = run.Host.FindObjectOfType<SnowFall>()!;
        run.Step();
        float slow = snow.Flakes.SimulationSpeed;
        run.Touch(heldFrames: 60);
        // Moving the distance just past the threshold at index 3 takes the car to a later speed
        // level without driving there. The 600 frames that follow are ten seconds for speed and
        // snow to settle.
        run.Stats.distanceTravelled = run.Player.distanceByLevel[3] + 1f;
        run.Input.Step(600);
        Assert.True(snow.Flakes.SimulationSpeed > slow);
        // After many lifetimes of flakes the sky is as full as at the start: none pile up, none run out.
        Assert.InRange(snow.Flakes.ParticleCount, SnowFall.MAX_FLAKES / 2, SnowFall.MAX_FLAKES);
    }

    [Theory]
    [InlineData(ResourcesManager.NIGHT_STAGE, true)]
    [InlineData(0, false)]
    [InlineData(ResourcesManager.SNOW_STAGE, false)]
    public void Traffic_drives_with_lit_headlights_and_tail_lights_only_at_night_drawn_over_the_dark(int stage, bool night)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        foreach (string template in new[] { Constant.ENEMY1, Constant.FUEL_TRUCK, nameof(EnemyType.EnemyGunner) })
        {
            Enemy enemy = ObjectFactory.SpawnEnemy(template);
            // All three vehicles stand at height 2, which is the line that the tail lights are
            // later compared with.
            enemy.Init(new Vector3(0f, 2f, 0f));
        }
        run.Step();
        List<DrawItem> beams = Drawn(run, "headlight_beam");
        List<DrawItem> tails = Drawn(run, "taillight_glow");
        if (!night)
        {
            // Only the player's own car may carry beams, and only after dark.
            Assert.Empty(beams);
            Assert.Empty(tails);
            Assert.Null(run.Host.FindObjectOfType<NightShade>());
            return;
        }
        // Three vehicles' beams and the player's; each vehicle's tail lights behind it, toward the player.
        Assert.Equal(4, beams.Count);
        Assert.Equal(3, tails.Count);
        Assert.All(tails, t => Assert.True(t.Transform.Translation.Y < 2f));
        // The veil has no texture, so it is picked by mesh name among the untextured items. Single
        // also fails if the veil is missing or drawn twice.
        long veil = Drawn(run, null).Single(i => i.Mesh?.Name == "NightShade").SortKey;
        long body = Drawn(run, "enemy_Enemy1").Single().SortKey;
        Assert.True(body < veil, "the traffic lies in the dark");
        Assert.All(beams, b => Assert.True(b.SortKey > veil, "a beam is drawn under the dark"));
        Assert.All(tails, t => Assert.True(t.SortKey > veil, "a tail light is drawn under the dark"));
    }

    [Theory]
    [InlineData(ResourcesManager.NIGHT_STAGE, true)]
    [InlineData(0, false)]
    public void At_night_every_road_enemys_threat_ring_is_drawn_again_over_the_dark_and_flashes_with_it(int stage, bool night)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        // These four have different body sprites, so each ring can be matched to its own enemy by
        // name even though all stand at the same spot.
        string[] templates = { Constant.ENEMY1, Constant.FUEL_TRUCK, nameof(EnemyType.EnemyGunner), nameof(EnemyType.Helicopter) };
        var enemies = new List<Enemy>();
        foreach (string template in templates)
        {
            Enemy enemy = ObjectFactory.SpawnEnemy(template);
            enemy.Init(new Vector3(0f, 2f, 0f));
            enemies.Add(enemy);
        }
        run.Step();
        RenderSystem render = RenderSystem.Of(run.Host);
        render.BuildDrawList();
        var rims = new List<DrawItem>();
        for (int i = 0; i < render.DrawList.Count; i++)
        {
            // Untextured items have a null Texture. The comparison with true makes them count as
            // no match instead of failing.
            if (render.DrawList[i].Texture?.EndsWith("_rim", StringComparison.Ordinal) == true)
            {
                rims.Add(render.DrawList[i]);
            }
        }
        if (!night)
        {
            Assert.Empty(rims);
            return;
        }
        long veil = Drawn(run, null).Single(i => i.Mesh?.Name == "NightShade").SortKey;
        foreach (Enemy enemy in enemies)
        {
            SpriteRenderer body = enemy.bodyParts[0];
            // The ring's texture is the body's name with a suffix, so enemy_Enemy1 pairs with
            // enemy_Enemy1_rim. Single demands exactly one ring per enemy.
            DrawItem rim = rims.Single(r => r.Texture == body.SpriteName + "_rim");
            // Laid exactly over the body's own ring, above the dark that dims the body.
            Assert.Equal(Drawn(run, body.SpriteName).Single().Transform, rim.Transform);
            Assert.True(rim.SortKey > veil, $"{body.SpriteName}'s ring is drawn under the dark");
            Assert.True(Drawn(run, body.SpriteName).Single().SortKey < veil);
        }
        // The helicopter's blades turn over its ring as by day, and as dark as the body under the veil.
        DrawItem rotor = Drawn(run, "helicopter_rotor_0").Single();
        Assert.True(rotor.SortKey > rims.Single(r => r.Texture == "enemy_Helicopter_rim").SortKey, "the ring is drawn over the blades");
        // The blades are drawn above the veil, which therefore cannot dim them. Their own colour
        // has to be darkened to about half to match the body beneath.
        Assert.InRange(rotor.Color.R, 0.4f, 0.6f);
        Enemy hit = enemies[0];
        // Health is set far above the damage of 1, so this looks at a hit and not at a kill. No
        // frame is stepped afterwards, so the hurt colour must be on every body part at once.
        hit.HP = 100f;
        hit.OnReceiveDamage(1f);
        Assert.All(hit.bodyParts, part => Assert.Equal(hit.hurtColor, part.Color));
    }

    [Theory]
    [InlineData(ResourcesManager.NIGHT_STAGE)]
    [InlineData(0)]
    public void Lamps_light_the_road_after_dark_and_only_then(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        StageTexture look = ResourcesManager.Instance.CurrentStageTexture;
        int lamps = 0;
        run.Touch(heldFrames: 1200);
        // Looks at the props every 20 frames, 60 times in all, because they are drawn anew as they
        // come back and a lamp may not be in view at a given moment.
        for (int frame = 0; frame < 1200; frame += 20)
        {
            run.Step(20);
            foreach (SpriteRenderer prop in Props())
            {
                SpriteRenderer light = LightOf(prop);
                // The stage's first prop kind is its lamp. The third kind must stay unlit even at
                // night, and by day no kind may give light.
                bool lamp = prop.SpriteName == look.props[0];
                if (stage == ResourcesManager.NIGHT_STAGE && lamp)
                {
                    lamps++;
                    Assert.True(light.Enabled);
                    Assert.Equal("light_pool", light.SpriteName);
                    // The pool falls on the road, under the lamp's head, not out in the verge.
                    Assert.InRange(Math.Abs(light.Transform.Position.X), RoadGeometry.WIDTH / 2f - 1.2f, RoadGeometry.WIDTH / 2f);
                    Assert.True(Math.Abs(light.Transform.Position.Y - prop.Transform.Position.Y) < 0.01f);
                }
                else if (prop.SpriteName == look.props[2] || stage != ResourcesManager.NIGHT_STAGE)
                {
                    Assert.False(light.Enabled, $"{prop.SpriteName} lights the road");
                }
            }
        }
        // Proves that the night case met at least one lamp, since otherwise its checks inside the
        // loop would never have run.
        Assert.True(stage != ResourcesManager.NIGHT_STAGE || lamps > 0);
    }

    /// <summary>The props come back as a new draw each time: the strip beside the road never cycles, however far the car drives.</summary>
    [Fact]
    public void The_props_beside_the_road_never_repeat_a_stretch_over_many_screens()
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = 3);
        List<SpriteRenderer> props = Props();
        var placed = new List<(string Name, float Y)>();
        float[] last = Heights(props);
        run.Touch(heldFrames: 4000);
        float driven = 0f;
        float offset = Background.Instance.Offset;
        // The loop ends on distance and not on frames, so it covers twenty texture lengths, or 256
        // units, at whatever speed the car has.
        while (driven < 20 * RoadGeometry.TEXTURE_LENGTH)
        {
            run.Step();
            float now = Background.Instance.Offset;
            // Offset wraps at 1, and adding 1 before the remainder keeps the step positive: from
            // 0.98 to 0.03 gives -0.95 + 1 = 0.05 of a length.
            driven += ((now - offset + 1f) % 1f) * RoadGeometry.TEXTURE_LENGTH;
            offset = now;
            float[] heights = Heights(props);
            // Only the first PER_SIDE props are followed, so that spacings are measured within one
            // group and not between the two.
            for (int i = 0; i < RoadsideProps.PER_SIDE; i++)
            {
                // Driving only lowers a prop, so a greater height means that it has just been put
                // back at the top.
                if (heights[i] > last[i])
                {
                    // Where it stands along the road, counted from where the car started.
                    placed.Add((props[i].SpriteName!, heights[i] + driven));
                }
            }
            last = heights;
        }
        Assert.True(placed.Count > 40, $"only {placed.Count} props came by in 20 screens");
        // Props are recorded in the order they are put back, so they must be sorted by place
        // before neighbours can be compared.
        placed.Sort((a, b) => a.Y.CompareTo(b.Y));
        // Neither the kinds nor the spacings follow a cycle of up to twice the props on a side.
        for (int period = 1; period <= RoadsideProps.PER_SIDE * 2; period++)
        {
            bool kindsCycle = true;
            // Compares each prop with the one a period earlier. For period 2, A B A B stays a
            // cycle and fails the test, while A B A C clears the flag at the fourth prop.
            for (int i = period; i < placed.Count && kindsCycle; i++)
            {
                kindsCycle = placed[i].Name == placed[i - period].Name;
            }
            Assert.False(kindsCycle, $"the props repeat every {period}");
        }
        var gaps = new HashSet<int>();
        for (int i = 1; i < placed.Count; i++)
        {
            // Gaps are rounded to hundredths of a unit so that float noise does not pass for
            // variety: 1.234 and 1.233 both become 123.
            gaps.Add((int)MathF.Round((placed[i].Y - placed[i - 1].Y) * 100f));
        }
        Assert.True(gaps.Count > placed.Count / 2, "the props stand at a few fixed spacings");
    }

    /// <summary>
    /// The land beyond the road is the stage's roadside art at its painted scale, not the road's edge
    /// pulled wide (which shows as streaks repeating down the strip); over the sea it gives way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_verges_show_the_stages_roadside_unstretched_and_give_way_over_the_sea(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        run.Step();
        MeshRenderer[] verges = Background.Instance.verges;
        Assert.Equal(2, verges.Length);
        foreach (MeshRenderer verge in verges)
        {
            Assert.Equal($"roadside_{stage}", verge.Texture);
            Mesh mesh = verge.Mesh!;
            float width = 0f, uSpan = 0f, height = 0f, vSpan = 0f;
            for (int i = 1; i < mesh.VertexCount; i++)
            {
                // Takes the greatest distance from the first vertex, which gives the full extent
                // without relying on the order of the other vertices.
                width = Math.Max(width, Math.Abs(mesh.Positions[i].X - mesh.Positions[0].X));
                uSpan = Math.Max(uSpan, Math.Abs(mesh.Uvs[i].X - mesh.Uvs[0].X));
                height = Math.Max(height, Math.Abs(mesh.Positions[i].Y - mesh.Positions[0].Y));
                vSpan = Math.Max(vSpan, Math.Abs(mesh.Uvs[i].Y - mesh.Uvs[0].Y));
            }
            // 160 × 1280 pixels at 100 a unit: one texture across 1.6 units and one length every 12.8.
            Assert.Equal(1.6f, width / uSpan, 3);
            Assert.Equal(RoadGeometry.TEXTURE_LENGTH, height / vSpan, 3);
        }
        // The inner edge of each verge meets the road, with the art's road side toward it.
        Assert.All(verges, v => Assert.Contains(v.Mesh!.Positions.ToArray(), p => Math.Abs(Math.Abs(p.X) - RoadGeometry.WIDTH / 2f) < 0.001f));

        run.Manager.OnTransformationSpawned();
        run.Step();
        Assert.All(verges, v => Assert.False(v.Enabled));
        run.Manager.OnTransformationDespawned();
        run.Step();
        Assert.All(verges, v => Assert.True(v.Enabled));
    }

    /// <summary>The hornet of the night stage flies on beating wings, drawn over its body, so it reads as the hornet it is named.</summary>
    [Fact]
    public void The_hornet_boss_beats_its_wings_over_its_body()
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = ResourcesManager.NIGHT_STAGE);
        Enemy boss = ObjectFactory.SpawnEnemy(nameof(BeeBoss));
        boss.Init(new Vector3(0f, 3f, 0f));
        SpriteAnimator wings = boss.GameObject.GetComponentInChildren<SpriteAnimator>()!;
        Assert.Equal("boss_BeeBoss_wings_0", wings.DefaultClip!.FrameName(0));
        var seen = new HashSet<string?>();
        // Twelve frames, a fifth of a second, must show both wing sprites and no third one.
        for (int i = 0; i < 12; i++)
        {
            run.Step();
            seen.Add(wings.Renderer!.SpriteName);
        }
        Assert.Equal(2, seen.Count);
        SpriteRenderer body = boss.bodyParts[0];
        // Sorting order only decides between sprites of the same layer, so the layers have to
        // match for the higher order to put the wings on top.
        Assert.True(wings.Renderer!.SortingLayer == body.SortingLayer && wings.Renderer.SortingOrder > body.SortingOrder);
    }

    /// <summary>
    /// Returns a new array each time, so an earlier reading stays as it was while the props move
    /// on.
    /// </summary>
    private static float[] Heights(List<SpriteRenderer> props)
    {
        var heights = new float[props.Count];
        for (int i = 0; i < props.Count; i++)
        {
            heights[i] = props[i].Transform.Position.Y;
        }
        return heights;
    }
}
