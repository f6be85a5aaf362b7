namespace Kv;

/// <summary>Social features of a platform; the game asks none of them yet.</summary>
public class SocialBase;
