/// <summary>
/// Runs one obstacle sequence on the spawner: items without a delay are placed at once, the others
/// once their seconds of game time have passed. One routine of the spawner places every delayed
/// item, in the order they were asked for, so a sequence starts no routine and allocates nothing;
/// the spawner switched off ends the routine, and what still waited goes with it.
/// </summary>
public sealed class SpawnObstacleSequence
{
    private readonly EnemySpawner m_Spawner;
    private readonly List<Delayed> m_Delayed = new(16);
    private Coroutine? m_Placing;

    public SpawnObstacleSequence(EnemySpawner spawner)
    {
        m_Spawner = spawner;
    }

    /// <summary>Starts the placing routine, as a run starts; one already going goes on.</summary>
    public void Begin()
    {
        if ((m_Placing == null || m_Placing.IsDone) && m_Spawner.IsActiveAndEnabled)
        {
            m_Delayed.Clear();
            m_Placing = m_Spawner.StartCoroutine(RoutinePlaceDelayed());
        }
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
                Delay(template, items[i]);
            }
        }
    }

    private void Delay(ObstacleSequenceTemplate template, ObstacleSequenceItem item)
    {
        Begin();
        m_Delayed.Add(new Delayed(template, item, m_Spawner.Host.Time.ScaledTime + item.timeDelay));
    }

    private System.Collections.IEnumerator RoutinePlaceDelayed()
    {
        while (true)
        {
            double now = m_Spawner.Host.Time.ScaledTime;
            int waiting = 0;
            for (int i = 0; i < m_Delayed.Count; i++)
            {
                Delayed delayed = m_Delayed[i];
                if (now < delayed.Until - 1e-9)
                {
                    m_Delayed[waiting++] = delayed;
                    continue;
                }
                m_Spawner.PlaceObstacle(delayed.Template, delayed.Item);
            }
            m_Delayed.RemoveRange(waiting, m_Delayed.Count - waiting);
            yield return null;
        }
    }

    private readonly record struct Delayed(ObstacleSequenceTemplate Template, ObstacleSequenceItem Item, double Until);
}
