namespace DozerDuo.Platform;

/// <summary>What a house advert shows: a headline, a line of text and a picture from the generated art.</summary>
public sealed record HouseAdCard(string Headline, string Line, string Sprite, Color Accent);
