namespace Morvik.StateMachine;

/// <summary>A state entered and left by its owner.</summary>
public interface IState<T>
{
    void OnEnter(T owner);

    void OnExit(T owner);
}
