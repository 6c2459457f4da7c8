using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>
/// Lines children up one after another with <see cref="Spacing"/> between them. When it controls a
/// child's size it uses the child's preferred size along the line and, with force-expand, shares
/// out the spare room; across the line it stretches the child to the group (force-expand) or uses
/// its preferred size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbours, canvas units.</summary>
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>True when children run from top to bottom, false when from left to right.</summary>
    protected abstract bool IsVertical { get; }

    protected override void ArrangeChildren(List<RectTransform> children, Rect inner)
    {
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        bool vertical = IsVertical;
        bool controlMain = vertical ? ChildControlHeight : ChildControlWidth;
        bool expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        bool expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        float innerMain = vertical ? inner.Height : inner.Width;
        float innerCross = vertical ? inner.Width : inner.Height;

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            total += MainSize(children[i], vertical);
        }
        float extra = controlMain && expandMain ? MathF.Max(0f, (innerMain - total) / n) : 0f;
        total += extra * n;
        float alignMain = vertical ? 1f - ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float alignCross = vertical ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float cursor = (innerMain - total) * alignMain;

        for (int i = 0; i < n; i++)
        {
            RectTransform child = children[i];
            float main = MainSize(child, vertical) + extra;
            float cross = controlCross && expandCross ? innerCross : CrossSize(child, vertical, controlCross);
            float crossOffset = (innerCross - cross) * alignCross;
            if (vertical)
            {
                Place(child, inner.X + crossOffset, inner.Y + cursor, cross, main);
            }
            else
            {
                Place(child, inner.X + cursor, inner.Y + crossOffset, main, cross);
            }
            cursor += main + Spacing;
        }
    }

    private float MainSize(RectTransform child, bool vertical) => vertical ? PreferredHeight(child) : PreferredWidth(child);

    private static float CrossSize(RectTransform child, bool vertical, bool controlled)
    {
        if (!controlled)
        {
            return vertical ? child.Size.X : child.Size.Y;
        }
        return vertical ? PreferredWidth(child) : PreferredHeight(child);
    }
}

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lines children up top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
