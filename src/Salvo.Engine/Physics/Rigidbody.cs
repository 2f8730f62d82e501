namespace Salvo.Engine;

public sealed class Rigidbody : Behaviour
{
    internal void AttachCollider(Collider c) { }
    internal void DetachCollider(Collider c) { }
}
