/*
 * Adds nothing to SocialBase; SocialManager.init creates it as the default.
 */
namespace Kv;

public sealed class SocialAndroid : SocialBase;
