namespace Vantrek.Engine.Core;

/// <summary>A part of the engine ticked by the host at fixed points of each frame.</summary>
public interface IEngineSystem
{
    void OnFrame(EngineHost host, FramePhase phase);
}
