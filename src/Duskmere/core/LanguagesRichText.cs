namespace Duskmere.Core;

/// <summary>As <see cref="Languages"/>, for a rich-text label (tags in the texts are kept as written).</summary>
public sealed class LanguagesRichText : Languages;
