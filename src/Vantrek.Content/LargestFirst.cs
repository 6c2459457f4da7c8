using System.Collections.Concurrent;

namespace Vantrek.Content;

/// <summary>
/// Runs a batch of independent jobs on every core, the costliest first and handed out one at a
/// time: the few long jobs start at once on separate cores instead of queueing behind each other
/// (or behind the short ones) in one thread's range. Each job writes its own slot, so the results
/// keep the batch's order whatever order they finish in.
/// </summary>
internal static class LargestFirst
{
    /// <param name="count">How many jobs.</param>
    /// <param name="cost">A job's expected cost, compared only with the others'.</param>
    /// <param name="run">Runs job <c>i</c>; called once for each, on any thread.</param>
    public static void Run(int count, Func<int, double> cost, Action<int> run)
    {
        var order = new int[count];
        var keys = new double[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            keys[i] = -cost(i);
        }
        Array.Sort(keys, order);
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), run);
    }
}
