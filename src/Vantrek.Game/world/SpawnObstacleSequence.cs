/// <summary>
/// Runs one obstacle sequence on the spawner: items without a delay are placed at once, the others
/// by a routine that waits their seconds of game time.
/// </summary>
public sealed class SpawnObstacleSequence
{
    private readonly EnemySpawner m_Spawner;

    public SpawnObstacleSequence(EnemySpawner spawner)
    {
        m_Spawner = spawner;
    }

    public void Run(ObstacleSequenceTemplate template)
    {
        ObstacleSequenceItem[] items = template.obstacles;
        for (int i = 0; i < items.Length; i++)
        {
            if (MathF.Abs(items[i].timeDelay) < 1e-5f)
            {
                m_Spawner.PlaceObstacle(template, items[i]);
            }
            else
            {
                m_Spawner.StartCoroutine(RoutineSpawnObstacle(template, items[i]));
            }
        }
    }

    private System.Collections.IEnumerator RoutineSpawnObstacle(ObstacleSequenceTemplate template, ObstacleSequenceItem item)
    {
        yield return new WaitForSeconds(item.timeDelay);
        m_Spawner.PlaceObstacle(template, item);
    }
}
