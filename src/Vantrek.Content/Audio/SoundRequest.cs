using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// A sound to be synthesized: its name, whether it loops, how loud it sits in the mix (peak level,
/// 0..1, after normalising) and the code that renders it into a track of <see cref="Seconds"/>.
/// </summary>
public sealed record SoundRequest(string Name, double Seconds, float Level, Action<Track> Render, bool Loops = false);
