/// <summary>The menu's one-shot sparkles (a purchase in the garage, a car bought), played in real time.</summary>
public static class MenuEffects
{
    /// <summary>
    /// Returns the system on an inactive object that doesn't play on enabling, so the caller must
    /// activate the object and then start it.
    /// </summary>
    public static ParticleSystem Sparkle(Transform parent, string name, Color color)
    {
        var go = new GameObject(name, parent.GameObject.Host, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.UseUnscaledTime = true;
        ps.Duration = 0.3f;
        // No steady emission: all the particles come from the single burst at time zero, whose 40
        // just fits MaxParticles. Raise both together.
        ps.RateOverTime = 0f;
        ps.MaxParticles = 40;
        ps.AddBurst(0f, 40);
        ps.Shape = ParticleShape.Circle;
        ps.Radius = 0.6f;
        ps.StartSpeed = new ValueRange(1.5f, 4f);
        ps.StartLifetime = new ValueRange(0.4f, 0.8f);
        ps.StartSize = new ValueRange(0.2f, 0.45f);
        ps.StartColor = new ColorRange(Color.White, color);
        // Alpha runs from 1 to 0, so sparkles fade out instead of vanishing.
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.Drag = 2f;
        ps.Texture = "fx_sparkle";
        ps.SortingLayer = DrawLayers.EFFECTS;
        go.SetActive(false);
        return ps;
    }
}
