using Vantrek.Engine.Core;
using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop.Timing;

/// <summary>
/// Whether a boss fights on the road of the scene on screen, asked once a frame by the benchmark
/// that times boss fights. It finds the run's spawner once per loaded scene and never makes one.
/// </summary>
internal sealed class BossFightWatch
{
    private Scene? _scene;
    private EnemySpawner? _spawner;

    public bool IsFighting(EngineHost host)
    {
        Scene active = host.Scenes.Active;
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _spawner = null;
        }
        if (_spawner == null && active.Name == GameScene.NAME)
        {
            _spawner = host.FindObjectOfType<EnemySpawner>();
        }
        return _spawner != null && _spawner.BossFighting;
    }
}
