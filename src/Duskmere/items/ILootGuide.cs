namespace Duskmere.Items;

/// <summary>The tutorial as its staff on the ground sees it: the object tagged "Guide" carries it.</summary>
public interface ILootGuide
{
    /// <summary>The bag button appears before the first pick-up, so the lesson has something to point at.</summary>
    void ShowInventoryButton();

    /// <summary>The staff is in the bag: on to the inventory lesson.</summary>
    void ContinueWithInventoryLesson();
}
