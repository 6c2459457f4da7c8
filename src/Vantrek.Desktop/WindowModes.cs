using Microsoft.Xna.Framework;

namespace Vantrek.Desktop;

/// <summary>
/// The window's size and full-screen state: the back buffer follows the window when the user
/// resizes it, F11 switches full screen, and the game may ask for a size.
/// </summary>
internal sealed class WindowModes
{
    private readonly Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private int _windowedWidth;
    private int _windowedHeight;

    public WindowModes(Game game, GraphicsDeviceManager graphics)
    {
        _game = game;
        _graphics = graphics;
        _windowedWidth = graphics.PreferredBackBufferWidth;
        _windowedHeight = graphics.PreferredBackBufferHeight;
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
        // Keep the shape the game asked for, shrunk to fit the display.
        float fit = Math.Min(1f, Math.Min(mode.Width / (float)width, mode.Height / (float)height));
        SetBackBuffer(Math.Max(1, (int)(width * fit)), Math.Max(1, (int)(height * fit)));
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
