namespace Duskmere.Engine;

// Read-only views of the world's state for tests that pin it bit for bit.
public sealed partial class PhysicsWorld
{
    /// <summary>The pairs in contact after the last step, in contact order.</summary>
    internal IReadOnlyList<ContactPair> Contacts => _contacts;
}
