namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Resamples an RGBA image to another size, each axis on its own: shrunk, every new texel is the
/// average of the area of old texels it covers (a box filter, sharper than one bilinear read and
/// free of its skipped texels); grown, it is the bilinear blend at its centre, as the device draws
/// a magnified image. Edges are clamped, as the road's pieces are sampled. Premultiplied pixels
/// average correctly.
/// </summary>
internal static class ScaleResample
{
    /// <summary>
    /// <paramref name="pixels"/> (<paramref name="width"/> × <paramref name="height"/>) resampled
    /// to <paramref name="newWidth"/> × <paramref name="newHeight"/>, written into <paramref name="result"/>.
    /// </summary>
    public static void Resample(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> result, int newWidth, int newHeight)
    {
        if (width < 1 || height < 1 || newWidth < 1 || newHeight < 1
            || pixels.Length < width * height * 4 || result.Length < newWidth * newHeight * 4)
        {
            throw new ArgumentException("Pixel spans do not match the image sizes.");
        }
        Taps across = Taps.For(width, newWidth);
        Taps down = Taps.For(height, newHeight);
        // Each new row sums the old rows it reads, each resampled across as it is added: one row of
        // floats held, not the whole image (an old row is read again by each new row it reaches).
        var sum = new float[newWidth * 4];
        for (int y = 0; y < newHeight; y++)
        {
            Array.Clear(sum);
            for (int t = down.Start[y]; t < down.Start[y + 1]; t++)
            {
                AddAcross(pixels.Slice(down.Source[t] * width * 4, width * 4), across, down.Weight[t], sum);
            }
            Span<byte> into = result.Slice(y * newWidth * 4, newWidth * 4);
            for (int c = 0; c < into.Length; c++)
            {
                into[c] = (byte)Math.Clamp((int)MathF.Round(sum[c]), 0, 255);
            }
        }
    }

    /// <summary>Adds one old row, resampled across and weighted by <paramref name="weight"/>, to <paramref name="sum"/>.</summary>
    private static void AddAcross(ReadOnlySpan<byte> row, Taps across, float weight, Span<float> sum)
    {
        for (int x = 0; x + 1 < across.Start.Length; x++)
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int t = across.Start[x]; t < across.Start[x + 1]; t++)
            {
                int s = across.Source[t] * 4;
                float w = across.Weight[t];
                r += row[s] * w;
                g += row[s + 1] * w;
                b += row[s + 2] * w;
                a += row[s + 3] * w;
            }
            sum[x * 4] += r * weight;
            sum[x * 4 + 1] += g * weight;
            sum[x * 4 + 2] += b * weight;
            sum[x * 4 + 3] += a * weight;
        }
    }

    /// <summary>For each new texel along one axis, the old texels it reads and their weights (summing to 1).</summary>
    private sealed class Taps
    {
        private Taps(int[] start, int[] source, float[] weight)
        {
            Start = start;
            Source = source;
            Weight = weight;
        }

        /// <summary>New texel i reads taps Start[i] up to Start[i + 1].</summary>
        public int[] Start { get; }
        public int[] Source { get; }
        public float[] Weight { get; }

        public static Taps For(int size, int newSize)
        {
            float step = size / (float)newSize;
            var start = new int[newSize + 1];
            var source = new List<int>();
            var weight = new List<float>();
            for (int i = 0; i < newSize; i++)
            {
                start[i] = source.Count;
                if (step > 1f)
                {
                    // The old texels under [i·step, (i + 1)·step), each by how much of it is covered.
                    float from = i * step;
                    float to = Math.Min(size, (i + 1) * step);
                    for (int s = (int)MathF.Floor(from); s < to; s++)
                    {
                        float covered = Math.Min(to, s + 1) - Math.Max(from, s);
                        if (covered > 0f)
                        {
                            source.Add(s);
                            weight.Add(covered / (to - from));
                        }
                    }
                }
                else
                {
                    // The device's bilinear read at the new texel's centre, clamped at the edges.
                    float at = (i + 0.5f) * step - 0.5f;
                    int left = (int)MathF.Floor(at);
                    float f = at - left;
                    source.Add(Math.Clamp(left, 0, size - 1));
                    weight.Add(1f - f);
                    source.Add(Math.Clamp(left + 1, 0, size - 1));
                    weight.Add(f);
                }
            }
            start[newSize] = source.Count;
            return new Taps(start, source.ToArray(), weight.ToArray());
        }
    }
}
