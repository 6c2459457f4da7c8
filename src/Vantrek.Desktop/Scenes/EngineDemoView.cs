/*
 * Builds the road mesh once in Awake, then describes a whole frame each time Collect is called.
 * Scroll, car positions and sway are computed from the host's scaled time alone, so no motion is
 * stored between frames and equal times give equal pictures. Sort keys rise from road to cars to
 * title band to title.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// Draws the engine demo: a road mesh whose texture offset scrolls, cars driving down the lanes
/// and a title line on the canvas.
/// </summary>
internal sealed class EngineDemoView : Component, IDrawSource
{
    private const float ROAD_HALF_WIDTH = 3.6f;
    /// <summary>
    /// Sets the camera, the road's length and the cars' wrap together; the road's texture still
    /// repeats twice, so a larger value stretches it.
    /// </summary>
    private const float VIEW_HALF_HEIGHT = 8f;
    private const float SCROLL_SPEED = 0.6f;
    /// <summary>
    /// Must not exceed the entries in s_carColors, which the car loop indexes; the lane formula
    /// also assumes five, centred on car 2.
    /// </summary>
    private const int CAR_COUNT = 5;

    private static readonly Color[] s_carColors =
    {
        Color.FromHex("#E8443A"),
        Color.FromHex("#3A8EE8"),
        Color.FromHex("#F2C230"),
        Color.FromHex("#4CC46A"),
        Color.FromHex("#B05CE0"),
    };

    private readonly Mesh _road = new() { Name = "Road" };

    public int DrawPass => 0;

    protected override void Awake()
    {
        // One quad, repeating the road tile twice along its length.
        int a = _road.AddVertex(new Vector2(-ROAD_HALF_WIDTH, -VIEW_HALF_HEIGHT), new Vector2(0f, 0f), Color.White);
        int b = _road.AddVertex(new Vector2(ROAD_HALF_WIDTH, -VIEW_HALF_HEIGHT), new Vector2(1f, 0f), Color.White);
        int c = _road.AddVertex(new Vector2(-ROAD_HALF_WIDTH, VIEW_HALF_HEIGHT), new Vector2(0f, 2f), Color.White);
        int d = _road.AddVertex(new Vector2(ROAD_HALF_WIDTH, VIEW_HALF_HEIGHT), new Vector2(1f, 2f), Color.White);
        _road.AddTriangle(a, b, c);
        _road.AddTriangle(b, d, c);
    }

    public void Collect(DrawList list)
    {
        float time = (float)Host.Time.ScaledTime;
        list.Camera = new CameraView
        {
            Center = Vector2.Zero,
            OrthographicSize = VIEW_HALF_HEIGHT,
            Background = Color.FromHex("#2F6B35"),
        };
        // The offset wraps at one whole tile, where the repeating texture looks the same, so the
        // jump is unseen: at 2 seconds, 1.2 becomes 0.2.
        list.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = DrawSpace.World,
            SortKey = 0,
            Texture = DemoArt.ROAD,
            Transform = Matrix3x2.Identity,
            Mesh = _road,
            Color = Color.White,
            TextureOffset = new Vector2(0f, time * SCROLL_SPEED % 1f),
        });
        for (int i = 0; i < CAR_COUNT; i++)
        {
            // Lanes are 1.44 units wide, so the centres run from -2.88 to 2.88.
            float lane = (i - 2) * (2f * ROAD_HALF_WIDTH / 5f);
            // Falls from 9 towards -9, then starts again. Car 1 at 10 seconds has gone 22.1, which
            // wraps to 4.1 and gives 4.9. The extra unit past each edge exceeds half a car's
            // length, so the jump happens out of view.
            float y = VIEW_HALF_HEIGHT + 1f - (time * (1.5f + i * 0.4f) + i * 3.1f) % (2f * VIEW_HALF_HEIGHT + 2f);
            float sway = MathF.Sin(time * 1.3f + i) * 6f;
            // Rotation comes first so the car tilts about its own centre; the other order would
            // swing it around the world's origin.
            list.Add(new DrawItem
            {
                Kind = DrawKind.Quad,
                Space = DrawSpace.World,
                SortKey = 1,
                Texture = DemoArt.CAR,
                Transform = Matrix3x2.CreateRotation(sway * MathF.PI / 180f) * Matrix3x2.CreateTranslation(lane, y),
                Size = new Vector2(0.9f, 1.58f),
                Pivot = new Vector2(0.5f, 0.5f),
                Uv = new Vector4(0f, 1f, 1f, 0f),
                Color = s_carColors[i],
            });
        }
        list.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.Screen,
            SortKey = 2,
            Transform = Matrix3x2.CreateTranslation(0f, 0f),
            Size = new Vector2(1080f, 170f),
            Pivot = Vector2.Zero,
            Uv = DrawItem.FullUv,
            Color = new Color(0f, 0f, 0f, 0.55f),
        });
        // The box spans 40 to 130, so its middle, 85, matches that of the 170-high band.
        list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.Screen,
            SortKey = 3,
            Text = EngineDemoScene.TITLE,
            Transform = Matrix3x2.CreateTranslation(0f, 40f),
            Size = new Vector2(1080f, 90f),
            FontSize = 72f,
            Align = TextAlign.Center,
            Color = Color.White,
        });
    }
}
