namespace Whiskerly.Content.Settings;

/// <summary>Settings of the product as it is published.</summary>
public static class ProductSettings
{
    /// <summary>
    /// The game's page in its store, which the rating question's "yes" opens (an https address). Empty until the game
    /// is published: then "yes" opens nothing.
    /// </summary>
    public const string StorePageAddress = "";
}
