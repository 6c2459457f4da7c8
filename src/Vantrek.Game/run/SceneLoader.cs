using System.Collections;

/// <summary>
/// Switches scenes under the loading overlay: an optional wait, the overlay dissolving in, the load in
/// the background once the overlay covers the screen (so the new scene never shows before the
/// overlay does), then the completion action. Lives across scenes with its overlay.
/// </summary>
public sealed class SceneLoader : Singleton<SceneLoader>
{
    public Loading? loading;

    private SceneLoadOperation? m_Async;
    private bool m_Covering;

    public bool IsLoading => m_Covering || (m_Async != null && !m_Async.IsDone);

    public void LoadScene(string sceneName, float delay, Action? onCompleted)
    {
        StartCoroutine(Load(sceneName, delay, onCompleted));
    }

    private IEnumerator Load(string sceneName, float delay, Action? onCompleted)
    {
        if (delay > 0.1f)
        {
            yield return new WaitForSeconds(delay);
        }
        loading?.FadeIn();
        m_Covering = true;
        while (loading != null && !loading.Covers)
        {
            yield return null;
        }
        m_Covering = false;
        m_Async = Host.Scenes.LoadSceneAsync(sceneName);
        while (!m_Async.IsDone)
        {
            yield return null;
        }
        onCompleted?.Invoke();
    }
}
