using System.Runtime.CompilerServices;

/// <summary>
/// Shared boxes for the small values events carry (kill points, pickup and weapon types, flags),
/// so posting them from a frame path allocates nothing. Boxes are immutable, so sharing is safe.
/// </summary>
public static class BoxCache
{
    private const int MIN_CACHED_INT = -128;
    private const int MAX_CACHED_INT = 4096;

    private static readonly object s_True = true;
    private static readonly object s_False = false;
    private static readonly object[] s_Ints = BuildInts();

    /// <summary>
    /// Builds the shared boxes of ints and of <typeparamref name="TEnum"/> now: scene builders call it,
    /// so the first kill or pickup of a run does not pay for the whole table.
    /// </summary>
    public static void Warm<TEnum>()
        where TEnum : struct, System.Enum
    {
        _ = s_Ints.Length;
        EnumBoxes<TEnum>.Warm();
    }

    public static object Bool(bool value) => value ? s_True : s_False;

    /// <summary>A shared box for values in [-128, 4096]; a fresh one outside.</summary>
    public static object Int(int value) =>
        value >= MIN_CACHED_INT && value <= MAX_CACHED_INT ? s_Ints[value - MIN_CACHED_INT] : value;

    /// <summary>A shared box for an int-based enumeration value from 0 to 255; a fresh one otherwise.</summary>
    public static object Enum<TEnum>(TEnum value)
        where TEnum : struct, System.Enum => EnumBoxes<TEnum>.Get(value);

    private static object[] BuildInts()
    {
        var boxes = new object[MAX_CACHED_INT - MIN_CACHED_INT + 1];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = i + MIN_CACHED_INT;
        }
        return boxes;
    }

    private static class EnumBoxes<TEnum>
        where TEnum : struct, System.Enum
    {
        private const int MAX_CACHED_VALUE = 255;

        private static readonly object[] s_Boxes = Build();

        public static void Warm() => _ = s_Boxes.Length;

        public static object Get(TEnum value)
        {
            if (s_Boxes.Length > 0)
            {
                int index = Unsafe.As<TEnum, int>(ref value);
                if (index >= 0 && index < s_Boxes.Length)
                {
                    return s_Boxes[index];
                }
            }
            return value;
        }

        private static object[] Build()
        {
            // Only int-sized enumerations can be read as an index without boxing.
            if (Unsafe.SizeOf<TEnum>() != sizeof(int))
            {
                return Array.Empty<object>();
            }
            int max = -1;
            foreach (TEnum value in System.Enum.GetValues<TEnum>())
            {
                TEnum copy = value;
                max = Math.Max(max, Unsafe.As<TEnum, int>(ref copy));
            }
            var boxes = new object[Math.Clamp(max + 1, 0, MAX_CACHED_VALUE + 1)];
            for (int i = 0; i < boxes.Length; i++)
            {
                int raw = i;
                boxes[i] = Unsafe.As<int, TEnum>(ref raw);
            }
            return boxes;
        }
    }
}
