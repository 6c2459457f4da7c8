namespace Vantrek.Engine.Core;

/// <summary>
/// Content a host's backend is still bringing in after the first frame: on a first start the
/// desktop paints art and synthesizes sounds behind the splash instead of before it. Whoever needs
/// all of it before going on (the splash, before the menu) waits while <see cref="Pending"/>.
/// Main thread only; one per host (<see cref="HostServices"/>).
/// </summary>
public sealed class ContentArrivals
{
    private int _expected;

    /// <summary>True while some expected content has not arrived.</summary>
    public bool Pending => _expected > 0;

    /// <summary>Notes one more piece of content on its way; each is matched by one <see cref="Arrived"/>.</summary>
    public void Expect() => _expected++;

    /// <summary>Notes that one expected piece is in and usable.</summary>
    public void Arrived()
    {
        if (_expected == 0)
        {
            throw new InvalidOperationException("Content arrived that was not expected.");
        }
        _expected--;
    }
}
