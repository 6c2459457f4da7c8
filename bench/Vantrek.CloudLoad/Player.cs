namespace Vantrek.CloudLoad;

/// <summary>One simulated player: its account and what it last saved and reported, to check nothing was lost.</summary>
public sealed class Player
{
    public Player(int index)
    {
        Index = index;
        Random = new Random(index);
    }

    public int Index { get; }

    public Random Random { get; }

    public string Uid { get; set; } = "";

    public string IdToken { get; set; } = "";

    public string DeviceCredential { get; set; } = "";

    public int Saves { get; set; }

    public string? LastSaved { get; set; }

    public int? LastScore { get; set; }
}
