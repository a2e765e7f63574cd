using System.Collections;

namespace Quillmark.Framework.Actions;

/// <summary>Steps an enumerator once per update until it ends; what it yields is ignored.</summary>
public sealed class ActionEnumerator(IEnumerator enumerator) : ActionBase
{
    private bool _hasStepped;

    public IEnumerator enumerator { get; } = enumerator;

    public override void Update(double dt)
    {
        if (!IsRunning)
            return;

        _hasStepped = true;
        Completed = !enumerator.MoveNext();
    }

    public override void Restart()
    {
        base.Restart();

        // A sequence restarts every action it reaches, and an iterator method cannot be reset even before it starts.
        if (_hasStepped)
            enumerator.Reset();
        _hasStepped = false;
    }
}
