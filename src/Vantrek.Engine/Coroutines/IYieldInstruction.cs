using Vantrek.Engine.Core;

namespace Vantrek.Engine.Coroutines;

/// <summary>Something a routine can yield to wait on; asked once per frame whether to keep waiting.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting(EngineHost host);
}
