/*
 * Gathers sprite and texture names into one sorted set without duplicates. NamedIn walks the
 * host's components type by type, then AddTables adds the names held in the ResourcesManager
 * tables. Component names pass through Add, which drops null and empty ones, while animation
 * frames and most table entries go in as they are.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests;

/// <summary>
/// Every art name a host's loaded scenes ask for: what their renderers, images, meshes, particles and
/// animations (pool templates included, active or not) show, and the shared art tables the game picks
/// from while it plays (every car, colour, armour, bullet level and stage).
/// </summary>
public static class SceneSprites
{
    /// <summary>
    /// Ordinal comparison keeps names that differ in case apart and makes the order independent of
    /// the machine's culture.
    /// </summary>
    public static SortedSet<string> NamedIn(EngineHost host)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SpriteRenderer renderer in All<SpriteRenderer>(host))
        {
            Add(names, renderer.SpriteName);
        }
        foreach (Image image in All<Image>(host))
        {
            Add(names, image.SpriteName);
        }
        foreach (MeshRenderer mesh in All<MeshRenderer>(host))
        {
            Add(names, mesh.Texture);
        }
        foreach (ParticleSystem particles in All<ParticleSystem>(host))
        {
            Add(names, particles.Texture);
        }
        foreach (SpriteAnimator animator in All<SpriteAnimator>(host))
        {
            // Takes one clip per animator: the default if it has one, otherwise the current one.
            // With neither, the loop below adds nothing.
            SpriteClip? clip = animator.DefaultClip ?? animator.CurrentClip;
            for (int i = 0; clip != null && i < clip.FrameCount; i++)
            {
                names.Add(clip.FrameName(i));
            }
        }
        AddTables(names, ResourcesManager.Instance);
        return names;
    }

    /// <summary>
    /// Reads the static ResourcesManager instance, not the host's objects, so its tables must be
    /// filled before the call.
    /// </summary>
    private static void AddTables(SortedSet<string> names, ResourcesManager art)
    {
        foreach (VehicleTexture vehicle in art.vehicleTextures)
        {
            names.UnionWith(vehicle.textures);
            names.UnionWith(vehicle.armors);
        }
        names.UnionWith(art.bulletTexture.bulletMains);
        names.UnionWith(art.bulletTexture.bulletSide);
        foreach (StageTexture stage in art.stageTextures)
        {
            names.UnionWith(new[] { stage.roadTexture, stage.roadsideTexture, stage.obstacleMain, stage.obstacleWarning, stage.gate });
            names.UnionWith(stage.props);
            // Prop lights go through Add one by one, so a prop without a light may leave its entry
            // empty.
            foreach (string light in stage.propLights)
            {
                Add(names, light);
            }
        }
        names.UnionWith(art.spriteWarnings);
        names.UnionWith(art.spriteGunAnimations);
        names.UnionWith(art.colorsButton);
        names.UnionWith(new[] { art.coastTexture, art.mainGunSprite, art.sideGunSprite, art.turretGunSprite });
    }

    /// <summary>
    /// Includes inactive objects, so hidden popups and pooled templates are counted too.
    /// </summary>
    private static List<T> All<T>(EngineHost host)
        where T : class
    {
        var found = new List<T>();
        host.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    private static void Add(SortedSet<string> names, string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            names.Add(name);
        }
    }
}
