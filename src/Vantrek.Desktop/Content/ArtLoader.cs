using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Content;

/// <summary>
/// Brings the painted artwork into the window: every image of the art library becomes a texture (or
/// an atlas region) and a sprite of the same name in the engine's catalog.
/// </summary>
internal static class ArtLoader
{
    /// <summary>The set of what only runs draw (<see cref="SetOf"/>).</summary>
    public const string RUN_SET = "run";

    /// <summary>The set of what only the menu's screens draw (<see cref="SetOf"/>).</summary>
    public const string MENU_SET = "menu";

    /// <summary>
    /// Starts reading every image of the default library from the cache (painting what is missing),
    /// packing and mipmapping them off the window's thread (a <see cref="Platform.LoadingThread"/> and
    /// the pool): nothing in it needs the device, so it overlaps the runtime's and the window's start-up. The task ends once the splash's art is ready (and
    /// every sprite is known); the rest follows in <see cref="LoadedArt.Rest"/>, started once
    /// <paramref name="firstFrameShown"/> ends: on a first start it is painted on every core while
    /// the splash shows, instead of taking the cores the window's start and its first frame (drawn
    /// by a software rasterizer on many machines) need. Art only some scenes draw
    /// (<see cref="IsDrawnAlone"/>, <see cref="SetOf"/>) is only made sure of in the cache: it is
    /// read when first drawn.
    /// </summary>
    public static Task<LoadedArt> StartLoading(Task firstFrameShown) => Platform.LoadingThread.Run("Loading the splash's art", () =>
    {
        ArtLibrary library = CreateLibrary();
        var splash = new List<string>();
        var eager = new List<string>();
        var onDemand = new List<string>();
        var sets = new Dictionary<string, List<(string Name, int Width, int Height)>>(StringComparer.Ordinal);
        foreach (ArtRequest request in library.Catalog.Requests)
        {
            if (SetOf(request.Name) is string set)
            {
                if (!sets.TryGetValue(set, out List<(string Name, int Width, int Height)>? members))
                {
                    sets.Add(set, members = new List<(string Name, int Width, int Height)>());
                }
                members.Add((request.Name, request.Width, request.Height));
            }
            (IsDrawnAlone(request.Name) || SetOf(request.Name) != null ? onDemand : IsSplashArt(request.Name) ? splash : eager).Add(request.Name);
        }
        LoadedArt art = Queue(library.Load(splash));
        // The build holds the pixels now; the library keeps only what it fetches later, one image at a time.
        library.ReleaseAll();
        // Every sprite is known before the first scene is built, the rest's pixels or not.
        foreach (string name in eager)
        {
            art.Sprites.Add(ToSprite(library.Catalog.Get(name)));
        }
        foreach (string name in onDemand)
        {
            ArtRequest request = library.Catalog.Get(name);
            if (IsDrawnAlone(name))
            {
                art.Textures.AddOnDemand(name, request.Width, request.Height, library.CopyPixels);
            }
            art.Sprites.Add(ToSprite(request));
        }
        foreach (List<(string Name, int Width, int Height)> members in sets.Values)
        {
            art.Textures.AddOnDemandSet(members, library.CopyPixels);
        }
        // Out here, where nothing holds the image list any more, so packed images can go as they reach their page.
        art.Textures.Prepare();
        Task<AtlasBuild> rest = firstFrameShown.ContinueWith(_ => LoadRest(library, eager, onDemand, out _), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return art with { Rest = rest };
    });

    /// <summary>
    /// The art the splash and the loading overlay over it draw: all that the first frame waits for.
    /// Everything else the menu draws arrives while the splash shows, which waits for it.
    /// </summary>
    public static bool IsSplashArt(string name) => name is "bg_menu" or "logo" or "ui_row";

    /// <summary>
    /// The art after the splash's: <paramref name="eager"/> read (or painted) and prepared, the
    /// menu's set of <paramref name="onDemand"/> made sure of in the cache, then the rest of it in the
    /// background (<paramref name="restCached"/> ends when that is done).
    /// </summary>
    internal static AtlasBuild LoadRest(ArtLibrary library, List<string> eager, List<string> onDemand, out Task restCached)
    {
        AtlasBuild rest = Queue(library.Load(eager)).Textures;
        library.ReleaseAll();
        library.PruneCache();
        rest.Prepare();
        // The menu's own set is read from the cache when the menu first draws, under the loading overlay:
        // a first start paints it here, on every core, before the splash may end, not then on the window's thread.
        Parallel.ForEach(onDemand, name =>
        {
            if (SetOf(name) == MENU_SET)
            {
                library.EnsureCached(name);
            }
        });
        // Painting the rest of what a first start lacks need not hold up the menu: a run that comes sooner paints its own.
        restCached = Task.Run(() =>
        {
            foreach (string name in onDemand)
            {
                library.EnsureCached(name);
            }
        });
        return rest;
    }

    private const string PLANE_PREFIX = "airplane_";

    private static readonly string[] StagePrefixes = { "gate_", "obstacle_", "obstacle_warning_" };

    /// <summary>
    /// Each stage's boss and the parts only it has, in stage order, the order the art paints their
    /// portraits in: one run meets one boss, so the other five need not wait on its pages.
    /// </summary>
    private static readonly string[][] StageBosses =
    {
        new[] { "boss_TankBoss", "boss_TankBoss_turret" },
        new[] { "boss_PlaneBoss", "boss_propeller_0", "boss_propeller_1" },
        new[] { "boss_Aircraft" },
        new[] { "boss_Aircraft2" },
        new[] { "boss_BeeBoss", "boss_BeeBoss_wings_0", "boss_BeeBoss_wings_1" },
        new[] { "boss_Aircraft3" },
    };

    /// <summary>
    /// Art only a run draws: the road's traffic, enemies, bosses, shots, blasts, pickups' glows and
    /// the night's lights, the run's banners. The boss icons are not among it: the stage-clear popup shows them too.
    /// </summary>
    private static readonly string[] RunPrefixes =
    {
        PLANE_PREFIX, "banner_", "bullet_", "drone_", "enemy_", "explosion_", "flame_",
        "healthbar_", "helicopter_", "hit", "laser_", "missile", "muzzle_", "powerup_glow_", "rocket",
        "shield_", "smoke_", "snowflake", "road_coast",
    };

    /// <summary>Art only the menu's screens draw: avatars, the stages map's markers, medals, paint swatches, the settings' controls, the tutorial.</summary>
    private static readonly string[] MenuPrefixes =
    {
        "avatar_", "badge_", "medal_", "stage_", "swatch_", "tutorial_", "ui_hand", "ui_input", "ui_panel_light",
        "ui_pip_", "ui_slider_", "ui_spinner_", "ui_toggle_",
    };

    /// <summary>
    /// Big art only some scenes draw, each image a texture of its own fetched when first drawn: one
    /// stage's road and verges ("road_3", "roadside_3"; the coast road the plane flies over is
    /// shared) and the backdrops of the garage, the car shop and the stages map (the menu's own
    /// backdrop is also the loading overlay, drawn in every scene).
    /// </summary>
    public static bool IsDrawnAlone(string name) =>
        ((name.StartsWith("road_", StringComparison.Ordinal) || name.StartsWith("roadside_", StringComparison.Ordinal))
            && char.IsAsciiDigit(name[^1]))
        || name is "bg_garage" or "bg_shop" or "stages_map";

    /// <summary>
    /// The set of art drawn together and only in some runs or screens, packed on pages of its own
    /// that are made, all at once, when one of it is first drawn: one car's armour ("car Car3", with
    /// the gang car that matches it), one paint of one car ("paint Car3 Red"), one stage's gate, props, obstacles and boss ("stage
    /// 2"; the night stage's lights too), the plane of one paint ("plane Red"), the stage-clear
    /// finale's ("finale"), what only runs draw ("run") and what only the menu draws ("menu"). A run's props and HUD, the menu's panels show from their
    /// scene's first frame, under the loading overlay, so nothing of a set arrives mid-scene. Null
    /// for the art every scene shares (the overlay, buttons, icons), loaded at start.
    /// </summary>
    public static string? SetOf(string name)
    {
        if (name.StartsWith("vehicle_", StringComparison.Ordinal) || name.StartsWith("armor_", StringComparison.Ordinal))
        {
            // A run shows one paint of its car, the car shop every car in blue: each paint is a small
            // set of its own ("paint Car3 Red"), the armour's levels stay with the car.
            string[] parts = name.Split('_');
            return parts.Length != 3 ? null : parts[0] == "vehicle" ? "paint " + parts[1] + " " + parts[2] : "car " + parts[1];
        }
        // The gang cars match the player's car: "Car3" meets "enemy_Enemy3" (its night rim is the night's).
        if (name.StartsWith("enemy_Enemy", StringComparison.Ordinal) && name.Length == "enemy_Enemy0".Length && char.IsAsciiDigit(name[^1]))
        {
            return "car Car" + name[^1];
        }
        if (IsNightArt(name))
        {
            return "stage " + ResourcesManager.NIGHT_STAGE;
        }
        foreach (string prefix in StagePrefixes)
        {
            // "gate_2", "obstacle_2", "obstacle_warning_2"; the props are "prop_2_0" and on.
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.Length == prefix.Length + 1 && char.IsAsciiDigit(name[^1]))
            {
                return "stage " + name[^1];
            }
        }
        bool prop = name.StartsWith("prop_", StringComparison.Ordinal) && name.Length == "prop_0_0".Length && name[^2] == '_';
        if (prop && char.IsAsciiDigit(name[^3]))
        {
            return "stage " + name[^3];
        }
        // The HUD's portrait of the stage's boss ("boss_3_hud") and the boss it shows, with its parts.
        bool hudPortrait = name.StartsWith("boss_", StringComparison.Ordinal) && name.EndsWith("_hud", StringComparison.Ordinal)
            && name.Length == "boss_0_hud".Length && char.IsAsciiDigit(name[5]);
        if (hudPortrait)
        {
            return "stage " + name[5];
        }
        for (int stage = 0; stage < StageBosses.Length; stage++)
        {
            if (Array.IndexOf(StageBosses[stage], name) >= 0)
            {
                return "stage " + stage;
            }
        }
        // The plane the car turns into, in the player's paint ("airplane_Red"): a run flies one of the
        // eight at most, a small page fetched as it first takes off; its afterburner is the run's.
        if (name.StartsWith(PLANE_PREFIX, StringComparison.Ordinal) && !name.StartsWith(PLANE_PREFIX + "flame_", StringComparison.Ordinal))
        {
            return "plane " + name[PLANE_PREFIX.Length..];
        }
        // The stage-clear finale's light burst and edge: big, and drawn at most once a run, at its very end.
        if (name.StartsWith("finale_", StringComparison.Ordinal))
        {
            return "finale";
        }
        // What every boss may carry ("boss_gun", "boss_missile_pod"), not the icons ("boss_icon_2", the map's "boss_2_big").
        bool boss = name.StartsWith("boss_", StringComparison.Ordinal) && !name.StartsWith("boss_icon", StringComparison.Ordinal)
            && !name.EndsWith("_big", StringComparison.Ordinal);
        return boss || StartsWithAny(name, RunPrefixes) ? RUN_SET
            : StartsWithAny(name, MenuPrefixes) || name.EndsWith("_big", StringComparison.Ordinal) ? MENU_SET
            : null;
    }

    /// <summary>What only the night stage draws: the lamps' pools of light, the cars' beams and tail lights, each enemy's ring above the dark.</summary>
    private static bool IsNightArt(string name) =>
        name.StartsWith("light_pool", StringComparison.Ordinal) || name is "headlight_beam" or "taillight_glow"
        || (name.StartsWith("enemy_", StringComparison.Ordinal) && name.EndsWith("_rim", StringComparison.Ordinal));

    private static bool StartsWithAny(string name, string[] prefixes)
    {
        foreach (string prefix in prefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Queues the images' pixels for packing and makes their sprites; the images themselves are not kept.</summary>
    public static LoadedArt Queue(IReadOnlyList<ArtImage> images)
    {
        // The roads scroll and repeat: drawn smaller than their size (a small window) they would shimmer without a chain.
        var build = new AtlasBuild { MipmapsAlone = static name => name.StartsWith("road", StringComparison.Ordinal) };
        var sprites = new List<Sprite>(images.Count);
        foreach (ArtImage image in images)
        {
            build.Add(image.Name, image.Width, image.Height, image.Pixels);
            sprites.Add(ToSprite(image));
        }
        return new LoadedArt(build, sprites);
    }

    /// <summary>Takes loaded art into the store (uploaded as drawn) and registers its sprites, on the window thread; returns how many images.</summary>
    public static int Add(LoadedArt art, TextureStore textures, SpriteCatalog sprites)
    {
        textures.Adopt(art.Textures);
        foreach (Sprite sprite in art.Sprites)
        {
            sprites.Add(sprite);
        }
        return art.Sprites.Count;
    }

    /// <summary>
    /// The sprite of an image. Art pivots are measured from the image's top; sprite pivots from its
    /// bottom, as world space is y up.
    /// </summary>
    public static Sprite ToSprite(ArtImage image) =>
        ToSprite(image.Name, image.Width, image.Height, image.PixelsPerUnit, image.PivotX, image.PivotY);

    /// <summary>The sprite an image will have, from its request, before its pixels are read.</summary>
    public static Sprite ToSprite(ArtRequest request) =>
        ToSprite(request.Name, request.Width, request.Height, request.PixelsPerUnit, request.PivotX, request.PivotY);

    private static Sprite ToSprite(string name, int width, int height, float pixelsPerUnit, float pivotX, float pivotYFromTop) =>
        new(name, width, height, pixelsPerUnit, new Vector2(pivotX, 1f - pivotYFromTop));

    /// <summary>The default library, warning through the engine's log when its cache cannot be written.</summary>
    public static ArtLibrary CreateLibrary() => ArtLibrary.CreateDefault(static line => Log.Warning(line));
}
