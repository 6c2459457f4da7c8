/// <summary>A colour swatch of the garage's colour board, with the tick of the selected one.</summary>
public sealed class ColorButton : Component
{
    public Button? button;
    public GameObject? tick;
}
