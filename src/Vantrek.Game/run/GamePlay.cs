/// <summary>The normal run: the world advances every frame.</summary>
public sealed class GamePlay : GameState
{
    public override void Pause()
    {
    }

    /// <summary>Back from a revive: full speed until the next touch or release sets the pace.</summary>
    public override void Resume()
    {
        GameManager.Instance.Host.Time.TimeScale = 1f;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        GameManager.Instance.Init();
    }

    public override void OnExit()
    {
    }

    public override void Update(float dt)
    {
        GameManager.Instance.Tick(dt);
    }
}
