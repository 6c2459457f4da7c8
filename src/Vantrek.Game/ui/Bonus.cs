/// <summary>A reward on its way to the top bar: amounts and where its icons start (in UI world units).</summary>
public sealed class Bonus
{
    public int coin;
    public int gem;
    public int energy;
    public Vector3 startPos;

    public Bonus(Vector3 startPos, int coin, int gem, int energy)
    {
        this.startPos = startPos;
        this.coin = coin;
        this.gem = gem;
        this.energy = energy;
    }
}
