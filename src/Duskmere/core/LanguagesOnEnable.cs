namespace Duskmere.Core;

/// <summary>As <see cref="Languages"/>, applied each time the label is enabled.</summary>
public class LanguagesOnEnable : Languages
{
    protected override void Start() { }

    protected override void OnEnable() => Apply();
}
