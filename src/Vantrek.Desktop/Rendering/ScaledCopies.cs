using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Diagnostics;
using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Copies of big repeating images (the road, its verges) resampled once to the scale the window
/// shows them at, one texel a pixel (<see cref="ScaleResample"/>), so they are drawn sampled
/// nearest: a software rasterizer fills such pixels far faster than bilinear reads of the image,
/// which the road over the whole window pays every frame. A copy is made only once the image has
/// been drawn at the same scale for <see cref="STEADY_FRAMES"/> frames (not while the camera
/// zooms), the image fetched again as it was first drawn (<see cref="TextureStore.PixelSource"/>, off the window's thread;
/// read back on the window's thread when only the device has it) and resampled off the window's
/// thread, both in native memory freed once the copy is on the device: a mid-run array of megabytes
/// on the managed heap would stay until the next scene's collection; until then, and
/// whenever the scale differs, <see cref="Get"/> gives null and the image is drawn as before. Each
/// image has at most one copy: a new scale's replaces it, and it goes when the image is disposed
/// or has not been drawn for <see cref="IDLE_FRAMES"/> frames.
/// </summary>
internal sealed class ScaledCopies : IDisposable
{
    /// <summary>Frames at one scale before a copy is used or made: a third of a second at 60 fps.</summary>
    public const int STEADY_FRAMES = 20;

    /// <summary>Frames without a draw after which an image's copy is given back: ten seconds at 60 fps.</summary>
    public const int IDLE_FRAMES = 600;

    /// <summary>A copy may hold at most this many times the image's texels (an image drawn far larger stays as it is).</summary>
    private const int MAX_GROWTH = 4;

    /// <summary>Bytes of a finished copy handed to the device a frame: about a quarter of a millisecond of llvmpipe's time.</summary>
    private const int UPLOAD_BYTES = 128 * 1024;

    private readonly GraphicsDevice _device;
    private readonly TextureStore _textures;
    private readonly Dictionary<Texture2D, Slot> _slots = new();
    private readonly EventHandler<EventArgs> _onSourceDisposing;

    public ScaledCopies(GraphicsDevice device, TextureStore textures)
    {
        _device = device;
        _textures = textures;
        _onSourceDisposing = OnSourceDisposing;
    }

    /// <summary>How many copies are held now.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (Slot slot in _slots.Values)
            {
                count += slot.Copy != null ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>
    /// The copy size for an image of <paramref name="width"/> × <paramref name="height"/> texels drawn
    /// with <paramref name="perX"/> and <paramref name="perY"/> texels a window pixel (along the
    /// window's x and y): false unless the image is drawn upright (no turn, so each window axis
    /// runs along one image axis) at a size a copy may have.
    /// </summary>
    public static bool SizeFor(int width, int height, NVector2 perX, NVector2 perY, out int copyWidth, out int copyHeight)
    {
        copyWidth = 0;
        copyHeight = 0;
        float across = MathF.Abs(perX.X);
        float down = MathF.Abs(perY.Y);
        if (!(across > 0f) || !(down > 0f) || MathF.Abs(perX.Y) > 1e-3f * down || MathF.Abs(perY.X) > 1e-3f * across)
        {
            return false;
        }
        float w = MathF.Round(width / across);
        float h = MathF.Round(height / down);
        if (w < 1f || h < 1f || w * h > (float)MAX_GROWTH * width * height || w > 8192f || h > 8192f)
        {
            return false;
        }
        copyWidth = (int)w;
        copyHeight = (int)h;
        return true;
    }

    /// <summary>
    /// The copy of <paramref name="source"/> at <paramref name="width"/> × <paramref name="height"/>
    /// when one is ready and the image has been drawn at that size for the last
    /// <see cref="STEADY_FRAMES"/> frames; null otherwise. Notes the request for this frame: of an
    /// image drawn at several scales in a frame, the one over the largest <paramref name="area"/> counts.
    /// </summary>
    public Texture2D? Get(Texture2D source, int width, int height, float area)
    {
        if (!_slots.TryGetValue(source, out Slot? slot))
        {
            slot = new Slot();
            _slots.Add(source, slot);
            source.Disposing += _onSourceDisposing;
        }
        if (area > slot.RequestArea)
        {
            slot.RequestArea = area;
            slot.RequestWidth = width;
            slot.RequestHeight = height;
        }
        return slot.SteadyFrames >= STEADY_FRAMES && slot.IsSteadyAt(width, height) && slot.HasCopyAt(width, height) ? slot.Copy : null;
    }

    /// <summary>
    /// Called once a frame, after it is drawn: counts how long each image has kept its scale, starts a
    /// copy once it is steady, takes in copies that are done and gives back those no longer drawn.
    /// </summary>
    public void EndFrame()
    {
        foreach ((Texture2D source, Slot slot) in _slots)
        {
            slot.Advance();
            if (slot.IdleFrames > IDLE_FRAMES)
            {
                slot.Release();
            }
            if (slot.Build is { IsCompleted: true } build)
            {
                slot.Build = null;
                if (!build.IsCompletedSuccessfully)
                {
                    // Not tried again each frame: the image is drawn from its levels, as before.
                    slot.Failed = true;
                    Log.Warning("A copy of a repeating image at the window's scale could not be made; it is drawn as before");
                }
                else if (slot.IsSteadyAt(slot.BuildWidth, slot.BuildHeight))
                {
                    slot.StartUpload(new Texture2D(_device, slot.BuildWidth, slot.BuildHeight, false, SurfaceFormat.Color), build.Result);
                }
                else
                {
                    build.Result.Dispose();
                }
            }
            if (slot.Upload != null)
            {
                ContinueUpload(slot);
            }
            if (slot.SteadyFrames >= STEADY_FRAMES && slot.Build == null && slot.Upload == null && !slot.Failed
                && !slot.HasCopyAt(slot.SteadyWidth, slot.SteadyHeight))
            {
                StartBuild(source, slot);
            }
        }
    }

    public void Dispose()
    {
        foreach ((Texture2D source, Slot slot) in _slots)
        {
            source.Disposing -= _onSourceDisposing;
            slot.Release();
        }
        _slots.Clear();
    }

    /// <summary>
    /// Hands the next rows of a finished copy to the device, about <see cref="UPLOAD_BYTES"/> a
    /// frame (all at once, a big copy would stall its frame), and puts it in use once all are up;
    /// drops it when the image is no longer drawn at its size.
    /// </summary>
    private void ContinueUpload(Slot slot)
    {
        Texture2D copy = slot.Upload!;
        if (!slot.IsSteadyAt(copy.Width, copy.Height))
        {
            slot.DropUpload();
            return;
        }
        int rows = Math.Min(Math.Max(1, UPLOAD_BYTES / (copy.Width * 4)), copy.Height - slot.UploadedRows);
        _textures.Fill(copy, slot.UploadPixels!.Span, slot.UploadedRows, rows);
        slot.UploadedRows += rows;
        if (slot.UploadedRows == copy.Height)
        {
            slot.FinishUpload();
        }
    }

    /// <summary>Fetches the image and resamples it on a worker (reading it back first if it must: the device is the window thread's).</summary>
    private void StartBuild(Texture2D source, Slot slot)
    {
        int width = source.Width;
        int height = source.Height;
        int copyWidth = slot.SteadyWidth;
        int copyHeight = slot.SteadyHeight;
        Func<PixelBuffer>? fetch = _textures.PixelSource(source);
        byte[]? readBack = null;
        if (fetch == null)
        {
            // Once per image and scale, not per frame: the pixels pass through and are let go.
            readBack = new byte[width * height * 4];
            source.GetData(0, null, readBack, 0, readBack.Length);
        }
        slot.BuildWidth = copyWidth;
        slot.BuildHeight = copyHeight;
        slot.Build = Task.Run(() =>
        {
            using PixelBuffer? fetched = fetch?.Invoke();
            var copy = new PixelBuffer(copyWidth * copyHeight * 4);
            ScaleResample.Resample(fetched != null ? fetched.Span : readBack, width, height, copy.Span, copyWidth, copyHeight);
            return copy;
        });
    }

    private void OnSourceDisposing(object? sender, EventArgs args)
    {
        if (sender is Texture2D source && _slots.Remove(source, out Slot? slot))
        {
            source.Disposing -= _onSourceDisposing;
            slot.Release();
        }
    }

    /// <summary>One image's copy, the scale it was last drawn at and for how long, and a copy being made.</summary>
    private sealed class Slot
    {
        public Texture2D? Copy { get; private set; }

        /// <summary>This frame's request: the size wanted by the largest draw so far, 0 area when none.</summary>
        public float RequestArea { get; set; }
        public int RequestWidth { get; set; }
        public int RequestHeight { get; set; }

        /// <summary>The size drawn at in the frames before this one, and for how many in a row.</summary>
        public int SteadyWidth { get; private set; }
        public int SteadyHeight { get; private set; }
        public int SteadyFrames { get; private set; }
        public int IdleFrames { get; private set; }

        public Task<PixelBuffer>? Build { get; set; }

        /// <summary>A copy could not be made (the resample failed): none is tried again for this image.</summary>
        public bool Failed { get; set; }
        public int BuildWidth { get; set; }
        public int BuildHeight { get; set; }

        public bool IsSteadyAt(int width, int height) => SteadyWidth == width && SteadyHeight == height;

        public bool HasCopyAt(int width, int height) => Copy != null && Copy.Width == width && Copy.Height == height;

        /// <summary>Ends a frame: its request becomes the size the steady count is for.</summary>
        public void Advance()
        {
            if (RequestArea <= 0f)
            {
                IdleFrames++;
                SteadyFrames = 0;
                return;
            }
            IdleFrames = 0;
            if (IsSteadyAt(RequestWidth, RequestHeight))
            {
                SteadyFrames = Math.Min(SteadyFrames + 1, STEADY_FRAMES);
            }
            else
            {
                SteadyWidth = RequestWidth;
                SteadyHeight = RequestHeight;
                SteadyFrames = 1;
            }
            RequestArea = 0f;
        }

        /// <summary>A finished copy on its way to the device: the texture and the pixels not all handed over yet.</summary>
        public Texture2D? Upload { get; private set; }
        public PixelBuffer? UploadPixels { get; private set; }
        public int UploadedRows { get; set; }

        public void StartUpload(Texture2D texture, PixelBuffer pixels)
        {
            Upload = texture;
            UploadPixels = pixels;
            UploadedRows = 0;
        }

        /// <summary>The uploaded copy replaces the one in use.</summary>
        public void FinishUpload()
        {
            Copy?.Dispose();
            Copy = Upload;
            UploadPixels!.Dispose();
            Upload = null;
            UploadPixels = null;
        }

        public void DropUpload()
        {
            Upload?.Dispose();
            UploadPixels?.Dispose();
            Upload = null;
            UploadPixels = null;
        }

        /// <summary>Gives back the copy in use and any on its way.</summary>
        public void Release()
        {
            Copy?.Dispose();
            Copy = null;
            DropUpload();
        }
    }
}
