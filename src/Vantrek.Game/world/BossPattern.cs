/// <summary>
/// A stage boss as authored: its pooled template, the class that drives it, its body art, its movement
/// tuning and the damage of its guns; its weapons are the <see cref="WeaponSlot"/>s owned by the template.
/// </summary>
public sealed class BossPattern
{
    public int stage;
    public string template = "";
    public string bossClass = "";
    public string sprite = "";
    public float height = 2.5f;
    public float marginTop = 3f;
    public float timeToChangePos = 2f;
    public int bulletDamage = 10;
    public int missileDamage = 20;
    public List<WeaponSlot> weapons = new();
}
