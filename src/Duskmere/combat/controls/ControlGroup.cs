using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat.Controls;

/// <summary>A group of on-screen controls: before its first frame it takes the stored opacity and size factor.</summary>
public sealed class ControlGroup : Component
{
    public const float DefaultOpacity = 1f;
    public const float DefaultScale = 1f;

    public CanvasGroup? Group;

    protected override void Awake() => Group ??= GetComponent<CanvasGroup>();

    protected override void Start()
    {
        Apply(Profile.GetFloat(ProfileKeys.ControlsOpacity, DefaultOpacity), Profile.GetFloat(ProfileKeys.ControlsScale, DefaultScale));
    }

    /// <summary>Opacity 0..1 and a size factor on all three axes (the settings window calls this while its sliders move).</summary>
    public void Apply(float opacity, float scale)
    {
        if (Group != null) Group.alpha = Math.Clamp(opacity, 0f, 1f);
        if (scale > 0f && float.IsFinite(scale)) transform.localScale = new Vector3(scale, scale, scale);
    }
}
