namespace Duskmere.Inventory;

/// <summary>The tutorial as the inventory's pointer sees it: the object tagged "Guide" carries it.</summary>
public interface IGuide
{
    /// <summary>The player has worn the lesson's item: the equip lesson is over.</summary>
    void CloseEquipLesson();
}
