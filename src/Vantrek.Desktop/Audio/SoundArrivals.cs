using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Vantrek.Content.Audio;

namespace Vantrek.Desktop.Audio;

/// <summary>
/// The game's sounds on their way in, made on the thread pool and handed over one by one as each is
/// done: the window need not wait for the music (a first start synthesizes it for about a second)
/// before its first frame. The window's thread takes them with <see cref="TryTake"/>.
/// </summary>
internal sealed class SoundArrivals
{
    private readonly ConcurrentQueue<PcmSound> _landed = new();
    private readonly Task _loading;
    private volatile bool _allHandedOver;

    /// <param name="produce">Hands each sound to its first argument, then calls its second once all are handed over (and may go on, to write a cache).</param>
    private SoundArrivals(Action<Action<PcmSound>, Action> produce, Task startAfter)
    {
        // A task without a result: nothing but the queue, then the clips, holds the samples.
        _loading = startAfter.ContinueWith(_ => produce(_landed.Enqueue, () => _allHandedOver = true), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>
    /// Once <paramref name="startAfter"/> ends, starts loading every sound of the game from the cache
    /// in <paramref name="cacheDirectory"/>, or baking them (each handed over as it is done) and then
    /// caching them; null bakes without caching.
    /// </summary>
    public static SoundArrivals Start(string? cacheDirectory, Task startAfter) =>
        new((arrived, allArrived) => AudioStartup.LoadSounds(cacheDirectory, arrived, allArrived), startAfter);

    /// <summary>Starts <paramref name="produce"/> on the thread pool, which hands over each sound it makes.</summary>
    public static SoundArrivals Start(Action<Action<PcmSound>> produce) => new((arrived, allArrived) =>
    {
        produce(arrived);
        allArrived();
    }, Task.CompletedTask);

    /// <summary>
    /// True once every sound has been handed over (taken or not), whether or not the cache is written
    /// yet; rethrows what stopped the loading before that.
    /// </summary>
    public bool Finished
    {
        get
        {
            if (_allHandedOver)
            {
                return true;
            }
            if (!_loading.IsCompleted)
            {
                return false;
            }
            _loading.GetAwaiter().GetResult();
            return true;
        }
    }

    /// <summary>The next sound handed over and not yet taken, if any.</summary>
    public bool TryTake([NotNullWhen(true)] out PcmSound? sound) => _landed.TryDequeue(out sound);

    /// <summary>Blocks until every sound is handed over, for callers that need them all before going on; rethrows what stopped the loading.</summary>
    public void WaitForAll() => _loading.GetAwaiter().GetResult();
}
