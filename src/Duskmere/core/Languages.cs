using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>A fixed interface text in Ukrainian and Russian; applied once, before the first frame. English is the label's own.</summary>
public class Languages : Component
{
    public string Ukr = "", Rus = "";

    protected override void Start() => Apply();

    /// <summary>Never writes English back: a label keeps its last translation until its scene reloads.</summary>
    protected void Apply()
    {
        var label = GetComponent<IText>();
        if (label == null) return;
        switch (Game.LanguageIndex)
        {
            case 1: label.text = Ukr; break;
            case 2: label.text = Rus; break;
        }
    }
}
