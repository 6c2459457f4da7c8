using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The real program under a virtual X server, bare and under a window manager, played with real X input from a fresh profile.</summary>
public class XInputTests
{
    [XInputFact]
    public void Dragging_the_mouse_in_a_run_steers_the_car_the_way_the_drag_went() => DragSteers(windowManager: false);

    [XInputWindowManagerFact]
    public void Under_a_window_manager_dragging_the_mouse_in_a_run_steers_the_car_the_way_the_drag_went() => DragSteers(windowManager: true);

    [XInputFact]
    public void One_frame_clicks_take_a_new_player_from_the_name_screen_to_the_stages_map_and_esc_closes_a_popup() => ClicksCount(windowManager: false);

    [XInputWindowManagerFact]
    public void Under_a_window_manager_one_frame_clicks_take_a_new_player_to_the_stages_map_and_esc_closes_a_popup() => ClicksCount(windowManager: true);

    private static void DragSteers(bool windowManager)
    {
        using XSession session = XSession.Start(windowManager, "--scene", "Scenes/Game", "--seed", "1");
        float start = float.NaN;
        // Tap to play (as often as it takes the run to load), until the car shows below the start panel.
        session.WaitUntil(() =>
        {
            session.Click(0.5f, 0.5f);
            using SKBitmap shot = session.Screenshot();
            start = CarColumn(shot);
            return !float.IsNaN(start);
        }, "the run to start with the car in view");
        Assert.InRange(start, 0.4f, 0.6f);

        DragAndWatch(session, 0.5f, 0.15f, column => column < 0.35f, "the car to follow a drag to the left");
        DragAndWatch(session, 0.3f, 0.85f, column => column > 0.6f, "the car to follow a drag to the right");
    }

    private static void ClicksCount(bool windowManager)
    {
        using XSession session = XSession.StartPastTutorial(windowManager);
        // The loading overlay takes the pointer until it has dissolved: wait for the name panel to stand
        // still over three pictures in a row (on a loaded machine two may catch the fade between frames).
        float last = -1f;
        int stillFor = 0;
        session.WaitUntil(() =>
        {
            using SKBitmap shot = session.Screenshot();
            var picture = new PictureRegion(shot);
            float brightness = picture.Brightness(0.1f, 0.2f, 0.9f, 0.78f);
            stillFor = Math.Abs(brightness - last) < 0.5f ? stillFor + 1 : 0;
            last = brightness;
            return stillFor >= 2 && picture.Fraction(0.35f, 0.70f, 0.65f, 0.74f, IsGreen) > 0.5f;
        }, "the name screen, standing still");

        session.Click(0.5f, 0.61f);
        session.Type("Ada");
        session.Click(0.5f, 0.725f);
        session.WaitUntil(() =>
        {
            session.Screenshot().Dispose();
            return session.Analytics.Contains("\"MainMenu\"", StringComparison.Ordinal);
        }, "the main menu");

        // The coin packs from the top bar's plus dim the menu below them; Esc takes them away.
        float lit = BottomBrightness(session);
        session.Click(0.61f, 0.033f);
        session.WaitUntil(() => BottomBrightness(session) < lit * 0.7f, "the coin packs popup over the menu");
        session.Key("Escape");
        session.WaitUntil(() => BottomBrightness(session) > lit * 0.9f, "Esc to close the popup");

        session.Click(0.885f, 0.34f);
        session.WaitUntil(() => session.Analytics.Contains("\"Stages\"", StringComparison.Ordinal), "the stages map after a click on Stages");
    }

    /// <summary>Holds the button at <paramref name="from"/>, moves to <paramref name="to"/> in steps and keeps holding until the car's place passes the check.</summary>
    private static void DragAndWatch(XSession session, float from, float to, Func<float, bool> arrived, string what)
    {
        session.Press(from, 0.8f);
        float step = (to - from) / 8f;
        for (int i = 1; i <= 8; i++)
        {
            session.MoveTo(from + step * i, 0.8f);
        }
        float column = float.NaN;
        try
        {
            session.WaitUntil(() =>
            {
                using SKBitmap shot = session.Screenshot();
                column = CarColumn(shot);
                return !float.IsNaN(column) && arrived(column);
            }, what);
        }
        finally
        {
            session.Release();
        }
    }

    private static float BottomBrightness(XSession session)
    {
        using SKBitmap shot = session.Screenshot();
        return new PictureRegion(shot).Brightness(0f, 0.96f, 1f, 1f);
    }

    // The player's car is the blue one near the bottom of the road, between the kerbs: the roadside has blue glass of its own.
    private static float CarColumn(SKBitmap shot) =>
        new PictureRegion(shot).MedianColumn(0.1f, 0.72f, 0.9f, 0.95f, IsCarBlue, least: 0.002f);

    private static bool IsCarBlue(SKColor c) => c.Blue > 140 && c.Blue > c.Red + 70 && c.Blue > c.Green + 30;

    private static bool IsGreen(SKColor c) => c.Green > c.Red + 40 && c.Green > c.Blue + 40;
}
