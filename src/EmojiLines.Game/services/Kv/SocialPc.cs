/*
 * Inherits SocialBase unchanged, so it brings no behaviour of its own.
 */
namespace Kv;

public sealed class SocialPc : SocialBase;
