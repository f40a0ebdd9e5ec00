namespace Duskmere.Items;

/// <summary>Something that reacts when the hero's pick-up area comes into reach of it and leaves it again.</summary>
public interface ITouchable
{
    void Touch(bool Active);
}
