using System.Globalization;

namespace Vantrek.Cloud.Core.Config;

/// <summary>One remote tuning value: its key, whether it is a whole number, its default and the range an operator may set.</summary>
public sealed record RemoteConfigKey(string Name, bool IsInteger, double Default, double Min, double Max)
{
    /// <summary>Parses an operator's text for this key; throws <see cref="CloudException"/> (bad request) when it is not a number in range.</summary>
    public double Parse(string text)
    {
        // Whole-number keys accept only digits and a sign, so "1.5" is refused rather than rounded.
        var style = IsInteger ? NumberStyles.AllowLeadingSign : NumberStyles.Float;
        if (!double.TryParse(text, style, CultureInfo.InvariantCulture, out double value)
            || !double.IsFinite(value) || value < Min || value > Max)
        {
            string kind = IsInteger ? "a whole number" : "a number";
            throw new CloudException(CloudError.BadRequest, $"{Name} must be {kind} from {Format(Min)} to {Format(Max)}.");
        }
        return value;
    }

    /// <summary>The value as stored and printed: whole numbers without a fraction, others round-trippable.</summary>
    public string Format(double value) => value.ToString(IsInteger ? "0" : "R", CultureInfo.InvariantCulture);
}
