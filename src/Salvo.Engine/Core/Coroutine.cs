using System.Collections;

namespace Salvo.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly string? name;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldedFrame;
    internal YieldInstruction? waitingOn;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(routine);
    }

    public bool IsDone { get; internal set; }
}

internal enum WaitKind { NextFrame, Seconds, Realtime, EndOfFrame, FixedUpdate, Condition }
