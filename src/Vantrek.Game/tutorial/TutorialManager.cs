/// <summary>
/// The guided first visits of the menu. The steps are not built yet: the menu asks for each step it
/// reaches, and the request is only logged, so the menu already calls in the order the steps need.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public TutorialManager()
    {
        _persistent = false;
    }

    public void CheckTutorial(int step)
    {
        Log.Info("CheckTutorial " + step);
    }
}
