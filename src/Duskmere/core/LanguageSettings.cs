using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>The language buttons: store the choice and let the next lookup use it.</summary>
public sealed class LanguageSettings : Component
{
    public void SetLanguageIndex(int Index)
    {
        Profile.SetInt(ProfileKeys.LanguageIndex, Index);
        Game.ClearLanguageCache();
    }
}
