namespace Duskmere.UI;

/// <summary>A window the back key (Esc, a pad's B or Select) closes while it is the topmost one open.</summary>
public interface IBackClosable
{
    /// <summary>Still showing; a window hidden some other way drops off the stack.</summary>
    bool IsOpen { get; }

    /// <summary>What the back key does to it: closes it, or nothing for a window that must be answered.</summary>
    void CloseByBack();
}
