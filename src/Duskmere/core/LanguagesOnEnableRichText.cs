namespace Duskmere.Core;

/// <summary>As <see cref="LanguagesOnEnable"/>, for a rich-text label.</summary>
public sealed class LanguagesOnEnableRichText : LanguagesOnEnable;
