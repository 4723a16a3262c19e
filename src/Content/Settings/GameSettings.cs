namespace Skyhop.Content;

/// <summary>The game's fixed settings: the maker's pages the main menu opens in the browser.</summary>
public static class GameSettings
{
    public const string MicroblogAddress = "https://microblog.example.org/skyhopstudio";
    public const string SocialAddress = "https://social.example.net/skyhopstudio";
    public const string StoreAddress = "https://store.example.com/developer/skyhop-studio";
}
