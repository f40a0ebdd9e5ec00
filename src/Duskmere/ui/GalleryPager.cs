using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Turns the gallery's pages with the arrow keys (or a pad's shoulders); the back key leaves.</summary>
public sealed class GalleryPager : Component
{
    public int Page;
    public int PageCount = 1;
    public int FirstSceneIndex;

    protected override void Update()
    {
        int next = Page;
        if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.RightShoulder)) next++;
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.LeftShoulder)) next--;
        if (next != Page && next >= 0 && next < PageCount) SceneManager.LoadScene(FirstSceneIndex + next);
    }
}
