using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// The few images the engine demo needs, drawn pixel by pixel here so the demo runs before (and
/// without) the painted artwork: a five-lane road tile that repeats vertically and a car body.
/// </summary>
internal static class DemoArt
{
    public const string ROAD = "demo-road";
    public const string CAR = "demo-car";

    public static void AddTo(TextureStore textures)
    {
        textures.Add(ROAD, 180, 180, Road(180, 180));
        textures.Add(CAR, 64, 112, Car(64, 112));
    }

    private static byte[] Road(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Asphalt with a faint grain, kerbs at both edges, dashed lines between five lanes.
                int grain = ((x * 73 + y * 151) ^ (x * y)) % 9;
                byte r = (byte)(58 + grain);
                byte g = (byte)(61 + grain);
                byte b = (byte)(68 + grain);
                int lane = width / 5;
                bool kerb = x < 4 || x >= width - 4;
                int inLane = x % lane;
                bool dash = (inLane <= 1 || inLane >= lane - 2) && x > 8 && x < width - 8 && y % 90 < 50;
                if (kerb)
                {
                    (r, g, b) = (y / 30 % 2 == 0) ? ((byte)220, (byte)60, (byte)50) : ((byte)235, (byte)235, (byte)235);
                }
                else if (dash)
                {
                    (r, g, b) = ((byte)230, (byte)230, (byte)220);
                }
                Set(pixels, width, x, y, r, g, b, 255);
            }
        }
        return pixels;
    }

    private static byte[] Car(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        float cx = (width - 1) / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // A rounded body, lighter in the middle, with a dark windscreen near the front (top).
                float dx = MathF.Abs(x - cx) / (width / 2f);
                float dy = MathF.Abs(y - (height - 1) / 2f) / (height / 2f);
                float corner = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 6f), 0.25f);
                if (corner > 0.98f)
                {
                    continue;
                }
                float shade = 0.75f + 0.25f * (1f - dx);
                bool screen = y > height * 0.22f && y < height * 0.38f && dx < 0.72f;
                byte v = screen ? (byte)40 : (byte)(255 * shade);
                Set(pixels, width, x, y, v, v, v, 255);
            }
        }
        return pixels;
    }

    private static void Set(byte[] pixels, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }
}
