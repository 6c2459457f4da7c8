/*
 * Keeps a running tally and rewrites the Text on its own object after each Count call, which
 * EngineDemoScene hooks to the button's OnClick.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop.Scenes;

/// <summary>Counts the demo button's clicks into its text.</summary>
internal sealed class DemoTapCounter : Component
{
    public const string PROMPT = "Tap the button";

    public int Taps { get; private set; }

    protected override void Awake() => Show();

    /// <summary>The button's click handler.</summary>
    public void Count()
    {
        Taps++;
        Show();
    }

    private void Show()
    {
        // Without a Text beside it, the tally still rises and nothing is shown.
        Text? text = GetComponent<Text>();
        if (text != null)
        {
            text.Value = Taps == 0 ? PROMPT : Taps == 1 ? "Tapped once" : "Tapped " + Taps + " times";
        }
    }
}
