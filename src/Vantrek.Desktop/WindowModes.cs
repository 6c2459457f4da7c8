using Microsoft.Xna.Framework;

namespace Vantrek.Desktop;

/// <summary>
/// The window's size and full-screen state: the back buffer follows the window when the user
/// resizes it, F11 switches full screen, and the game may ask for a size or for full screen (its
/// settings screen), which is carried out between frames.
/// </summary>
internal sealed class WindowModes : IGameWindow
{
    private readonly Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool? _fullScreenAsked;

    public WindowModes(Game game, GraphicsDeviceManager graphics)
    {
        _game = game;
        _graphics = graphics;
        _windowedWidth = graphics.PreferredBackBufferWidth;
        _windowedHeight = graphics.PreferredBackBufferHeight;
    }

    /// <summary>Largest share of the display's height (and width) the window takes when it has to shrink.</summary>
    public const float DISPLAY_SHARE = 0.9f;

    /// <summary>
    /// The size that keeps <paramref name="width"/>×<paramref name="height"/>'s shape and fits
    /// <paramref name="share"/> of the display, or the size itself when it fits already.
    /// </summary>
    public static (int Width, int Height) FitToDisplay(int width, int height, int displayWidth, int displayHeight, float share)
    {
        float fit = Math.Min(share * displayWidth / width, share * displayHeight / height);
        return fit >= 1f ? (width, height) : (Math.Max(1, (int)(width * fit)), Math.Max(1, (int)(height * fit)));
    }

    /// <summary>Shrinks the window on a display too small for it (a laptop screen under a 960-pixel window).</summary>
    public void ShrinkToDisplay()
    {
        if (_graphics.IsFullScreen)
        {
            return;
        }
        var mode = _game.GraphicsDevice.Adapter.CurrentDisplayMode;
        (int width, int height) = FitToDisplay(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight, mode.Width, mode.Height, DISPLAY_SHARE);
        if (width != _graphics.PreferredBackBufferWidth || height != _graphics.PreferredBackBufferHeight)
        {
            SetBackBuffer(width, height);
            _graphics.ApplyChanges();
        }
    }

    /// <summary>Opens the window as it was left: its windowed size and place, and full screen when it was.</summary>
    public void Restore(Vantrek.Desktop.Platform.WindowPlacement placement)
    {
        _windowedWidth = placement.Width;
        _windowedHeight = placement.Height;
        SetBackBuffer(placement.Width, placement.Height);
        _graphics.ApplyChanges();
        var display = _game.GraphicsDevice.Adapter.CurrentDisplayMode;
        // A place off every edge of the display (a monitor since unplugged) is not taken.
        if (placement.X >= 0 && placement.Y >= 0 && placement.X < display.Width - 40 && placement.Y < display.Height - 40)
        {
            _game.Window.Position = new Point(placement.X, placement.Y);
        }
        if (placement.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>The window now, as <see cref="Restore"/> takes it: in full screen, the windowed size it returns to.</summary>
    public Vantrek.Desktop.Platform.WindowPlacement Current()
    {
        bool full = _graphics.IsFullScreen;
        Rectangle bounds = _game.Window.ClientBounds;
        Point position = _game.Window.Position;
        return new Vantrek.Desktop.Platform.WindowPlacement(full ? _windowedWidth : bounds.Width, full ? _windowedHeight : bounds.Height, position.X, position.Y, full);
    }

    public bool IsFullScreen => _fullScreenAsked ?? _graphics.IsFullScreen;

    public void SetFullScreen(bool fullScreen) => _fullScreenAsked = fullScreen;

    /// <summary>Carries out what the game asked for since the last frame; called outside the game's step.</summary>
    public void ApplyRequests()
    {
        bool? asked = _fullScreenAsked;
        _fullScreenAsked = null;
        if (asked is bool full && full != _graphics.IsFullScreen)
        {
            ToggleFullScreen();
        }
    }

    public void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedWidth = _game.Window.ClientBounds.Width;
            _windowedHeight = _game.Window.ClientBounds.Height;
            var mode = _game.GraphicsDevice.Adapter.CurrentDisplayMode;
            SetBackBuffer(mode.Width, mode.Height);
        }
        else
        {
            SetBackBuffer(_windowedWidth, _windowedHeight);
        }
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
    }

    /// <summary>
    /// A size the game asked for. The window takes it (within the display); full screen stays the
    /// player's choice on the desktop, so a request never takes the screen over.
    /// </summary>
    public void Resize(int width, int height)
    {
        if (_graphics.IsFullScreen)
        {
            return;
        }
        var mode = _game.GraphicsDevice.Adapter.CurrentDisplayMode;
        // Keep the shape the game asked for, shrunk to fit the whole display at most.
        (int fittedWidth, int fittedHeight) = FitToDisplay(width, height, mode.Width, mode.Height, 1f);
        SetBackBuffer(fittedWidth, fittedHeight);
        _graphics.ApplyChanges();
    }

    public void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Keep the back buffer the size of the window, so one window pixel is one buffer pixel.
        Rectangle bounds = _game.Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen)
        {
            return;
        }
        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            SetBackBuffer(bounds.Width, bounds.Height);
            _graphics.ApplyChanges();
        }
    }

    private void SetBackBuffer(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
    }
}
