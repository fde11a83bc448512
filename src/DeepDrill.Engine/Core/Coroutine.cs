using System.Collections;

namespace DeepDrill.Engine;

/// <summary>
/// A running routine. A routine yields null (wait a frame), <see cref="WaitForSeconds"/> (game time),
/// <see cref="WaitForSecondsRealtime"/> (real time, runs while the game is paused), <see cref="WaitUntil"/>,
/// another <see cref="Coroutine"/> or a nested <see cref="IEnumerator"/>.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Component? owner;
    internal float waitUntilGame = float.NegativeInfinity;
    internal float waitUntilReal = float.NegativeInfinity;
    internal Func<bool>? waitCondition;
    internal Coroutine? waitFor;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsRunning { get; internal set; } = true;
}
