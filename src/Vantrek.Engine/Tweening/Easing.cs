/*
 * Turns a progress value into an eased one, and ease names from data into enum values. Evaluate
 * settles both ends first, then uses one closed formula per curve, handing the in-out power curves
 * to InOutPower and the bounce family to OutBounce. TryParse reduces a name to lower-case letters,
 * strips or shortens spellings and looks the rest up in the enum; Parse wraps it with a fallback.
 * Nothing here changes between calls, so they may come in any order.
 */
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Tweening;

/// <summary>The easing curves behind <see cref="Ease"/>, and ease names read from data.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how deep the Back curves swing: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const float _backOvershoot = 1.70158f;
    /// <summary>
    /// The in-out form plays each swing at half height, so the larger constant keeps its dip at
    /// about 0.1 too.
    /// </summary>
    private const float _backInOutOvershoot = _backOvershoot * 1.525f;
    private const float _elasticPeriod = 2f * MathF.PI / 3f;
    private const float _elasticInOutPeriod = 2f * MathF.PI / 4.5f;

    // Longer spellings people write in data ("in-out circular") mapped to the enum's short ones.
    private static readonly (string Long, string Short)[] _synonyms =
    {
        ("sinusoidal", "sine"),
        ("quadratic", "quad"),
        ("quartic", "quart"),
        ("quintic", "quint"),
        ("exponential", "expo"),
        ("circular", "circ"),
    };

    /// <summary>
    /// The eased progress for <paramref name="t"/> in 0..1 (clamped): exactly 0 at 0 and 1 at 1;
    /// Back and Elastic curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }
        // The formulas alone would miss the ends: OutExpo at 1 works out to about 0.999. The two
        // early returns also keep the square roots below from going negative.
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return MathF.Pow(t, 4f);
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return MathF.Pow(t, 5f);
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return (_backOvershoot + 1f) * t * t * t - _backOvershoot * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    // InBack mirrored, 1 - InBack(1 - t), with u running from -1 to 0.
                    return 1f + (_backOvershoot + 1f) * u * u * u + _backOvershoot * u * u;
                }
            case Ease.InOutBack:
                {
                    const float c = _backInOutOvershoot;
                    return t < 0.5f
                        ? 4f * t * t * ((c + 1f) * 2f * t - c) / 2f
                        : ((2f * t - 2f) * (2f * t - 2f) * ((c + 1f) * (2f * t - 2f) + c) + 2f) / 2f;
                }
            case Ease.InElastic:
                // The phase offset makes the sine -1 at t = 1, so the curve arrives at 1.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * _elasticPeriod);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * _elasticPeriod) + 1f;
            case Ease.InOutElastic:
                // At t = 0.5 the sine's angle is -11.125 + 10 = -1.125 periods' worth, or -π/2, so
                // both halves give 0.5 and join.
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * _elasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * _elasticInOutPeriod) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Linear, and any value outside the enum, passes through unchanged.
            default: return t;
        }
    }

    /// <summary>
    /// Reads an ease name as data writes it: "OutBack", "easeOutBack", "out-back", "in_out_quad",
    /// "in-out circular" (case and separators do not matter). False for anything else, numbers included.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }
        // The cap bounds stack use whatever the data holds; separators take no room, and a 65th
        // letter fails the name.
        Span<char> letters = stackalloc char[Math.Min(name.Length, 64)];
        int count = 0;
        foreach (char c in name)
        {
            if (c is '-' or '_' or ' ' or '.')
            {
                continue;
            }
            // Digits and commas must stop here, because Enum.TryParse would accept "3" or a
            // comma-separated list.
            if (!char.IsAsciiLetter(c) || count == letters.Length)
            {
                return false;
            }
            letters[count++] = char.ToLowerInvariant(c);
        }
        string normalized = new(letters[..count]);
        // A bare "ease" stays whole and fails the lookup.
        if (normalized.StartsWith("ease", StringComparison.Ordinal) && normalized.Length > 4)
        {
            normalized = normalized[4..];
        }
        foreach ((string longName, string shortName) in _synonyms)
        {
            // Only the ending is swapped, so the direction survives: "inoutcircular" becomes
            // "inoutcirc".
            if (normalized.EndsWith(longName, StringComparison.Ordinal))
            {
                normalized = normalized[..^longName.Length] + shortName;
                break;
            }
        }
        return Enum.TryParse(normalized, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>The ease of that name, or <paramref name="fallback"/> with a warning when the name is unknown.</summary>
    public static Ease Parse(string? name, Ease fallback)
    {
        if (TryParse(name, out Ease ease))
        {
            return ease;
        }
        // Null and blank names end up here too, so they also log.
        Log.Warning("Unknown ease name; using the default ease");
        return fallback;
    }

    /// <summary>
    /// The second half is the first turned about (0.5, 0.5): for power 2, t = 0.25 gives 0.125 and
    /// t = 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float OutBounce(float t)
    {
        // Must stay the square of d (2.75² = 7.5625), so that the first arc reaches exactly 1 at t
        // = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point; at its edges t is ±0.5/d, giving 0.25 + 0.75 =
            // 1, so it meets its neighbours. The later arcs follow the same rule with smaller
            // widths and higher floors.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
