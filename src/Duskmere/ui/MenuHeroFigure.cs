using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A hero figure of the menu walking along with the drifting camera, his stride matched to its pace.</summary>
public sealed class MenuHeroFigure : Component
{
    /// <summary>The run clip's pace that keeps his feet on the moving ground.</summary>
    public float Pace = 0.5f;

    private static readonly int SpeedId = Animator.StringToHash("Speed");
    private static readonly int MoveSpeedId = Animator.StringToHash("MoveSpeed");
    private Animator? _animator;

    protected override void OnEnable()
    {
        _animator ??= GetComponent<Animator>();
        Walk();
    }

    // Again each frame: an animator shown anew starts from its defaults.
    protected override void Update() => Walk();

    private void Walk()
    {
        if (_animator == null) return;
        _animator.SetFloat(SpeedId, 10f);
        _animator.SetFloat(MoveSpeedId, Pace);
    }
}
