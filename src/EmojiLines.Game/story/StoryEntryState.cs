namespace EmojiLines.Game.Story;

/// <summary>What a catalogue entry shows for one night.</summary>
/// <param name="Finished">The finished marker.</param>
/// <param name="Locked">The padlock: a night not won that the balance cannot pay for yet.</param>
/// <param name="Button">The start button shown.</param>
/// <param name="ShowsFollowArea">The invitation to follow the channel account instead of the price.</param>
/// <param name="ShowsFollowButton">The follow button inside that invitation (gone once followed).</param>
/// <param name="PriceLabel">The balance and the price with colour tags; null when the follow area replaces the price.</param>
public sealed record StoryEntryState(bool Finished, bool Locked, StoryEntryButton Button, bool ShowsFollowArea, bool ShowsFollowButton, string? PriceLabel);
