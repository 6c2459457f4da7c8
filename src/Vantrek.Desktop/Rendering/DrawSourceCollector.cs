using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Rendering;

/// <summary>Builds a frame's draw list from every draw source in the loaded scenes, lowest pass first.</summary>
internal sealed class DrawSourceCollector
{
    private readonly List<IDrawSource> _sources = new();

    public DrawList List { get; } = new();

    public DrawList Build(EngineHost host)
    {
        _sources.Clear();
        host.FindObjectsOfType(_sources);
        // Few sources, already nearly in order: an insertion sort by pass, stable and allocation-free.
        for (int i = 1; i < _sources.Count; i++)
        {
            IDrawSource current = _sources[i];
            int j = i - 1;
            while (j >= 0 && _sources[j].DrawPass > current.DrawPass)
            {
                _sources[j + 1] = _sources[j];
                j--;
            }
            _sources[j + 1] = current;
        }
        List.Clear();
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Collect(List);
        }
        return List;
    }
}
