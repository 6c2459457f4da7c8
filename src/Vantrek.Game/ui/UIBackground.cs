/// <summary>The full-screen backdrops behind the main menu, the garage and the car shop; one shown at a time by whoever appears.</summary>
public sealed class UIBackground : Singleton<UIBackground>
{
    public enum Type
    {
        MainMenu = 0,
        UpgradeCar = 1,
        CarShop = 2,
    }

    public GameObject?[] backgrounds = new GameObject?[3];

    public UIBackground()
    {
        _persistent = false;
    }

    public void SetBackgroundVisible(Type type, bool visible)
    {
        int index = (int)type;
        if (index < backgrounds.Length)
        {
            backgrounds[index]?.SetActive(visible);
        }
    }
}
