using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.UI;

/// <summary>Short-hands for building UI trees in scene builders and tests.</summary>
public static class UIObjects
{
    /// <summary>A root object with a canvas, in the host's scene for new objects.</summary>
    public static Canvas CreateCanvas(EngineHost host, string name, int sortOrder = 0)
    {
        var go = new GameObject(name, host);
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child object with a rectangle anchored at the parent's centre (or as given).</summary>
    public static RectTransform Create(string name, RectTransform parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent.Host, parent.Transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SetAnchors(a, a);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A child object with a rectangle and one component of type T.</summary>
    public static T Create<T>(string name, RectTransform parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
        where T : Component, new() => Create(name, parent, anchoredPosition, size, anchor).AddComponent<T>();

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, RectTransform parent)
    {
        var go = new GameObject(name, parent.Host, parent.Transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }
}
