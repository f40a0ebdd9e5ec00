namespace Duskmere.Engine;

/// <summary>The physics world as the frame loop sees it: one call per fixed step, contacts delivered inside.</summary>
public interface IPhysicsStepper
{
    void Step(float dt);
}
