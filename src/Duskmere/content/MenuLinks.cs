namespace Duskmere.Content;

/// <summary>Where the menu's store and social buttons lead; an empty address leaves its button out.</summary>
public static class MenuLinks
{
    public static string StorePage = "";
    public static string PicturesPage = "";
    public static string NewsPage = "";
}
