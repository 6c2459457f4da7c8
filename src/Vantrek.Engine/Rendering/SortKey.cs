namespace Vantrek.Engine.Rendering;

/// <summary>
/// Builds and reads draw-list sort keys. A key packs, from the most significant bits down: the
/// pass (12 bits; the world is 0, canvases 100 and up), the sorting layer (8 bits), the order in
/// layer (16 bits, signed) and the submission index (27 bits). The draw list writes the submission
/// index itself when an item is added, so every key is unique and equal keys keep their order.
/// </summary>
public static class SortKey
{
    public const int MaxPass = (1 << _passBits) - 1;
    public const int MaxLayer = (1 << _layerBits) - 1;
    public const int MinOrder = short.MinValue;
    public const int MaxOrder = short.MaxValue;
    public const int MaxSubmission = (1 << _submissionBits) - 1;

    private const int _submissionBits = 27;
    private const int _orderBits = 16;
    private const int _layerBits = 8;
    private const int _passBits = 12;
    private const int _orderShift = _submissionBits;
    private const int _layerShift = _orderShift + _orderBits;
    private const int _passShift = _layerShift + _layerBits;
    private const long _submissionMask = MaxSubmission;

    /// <summary>The key of an item in <paramref name="pass"/>, <paramref name="layer"/> at <paramref name="order"/>; each part is clamped to its range.</summary>
    public static long Make(int pass, int layer, int order)
    {
        long p = Math.Clamp(pass, 0, MaxPass);
        long l = Math.Clamp(layer, 0, MaxLayer);
        long o = Math.Clamp(order, MinOrder, MaxOrder) - MinOrder;
        return (p << _passShift) | (l << _layerShift) | (o << _orderShift);
    }

    /// <summary>The key with its submission bits replaced.</summary>
    public static long WithSubmission(long key, int submission) => (key & ~_submissionMask) | (submission & _submissionMask);

    public static int PassOf(long key) => (int)(key >> _passShift) & MaxPass;

    public static int LayerOf(long key) => (int)(key >> _layerShift) & MaxLayer;

    public static int OrderOf(long key) => (int)((key >> _orderShift) & 0xFFFF) + MinOrder;

    public static int SubmissionOf(long key) => (int)(key & _submissionMask);
}
