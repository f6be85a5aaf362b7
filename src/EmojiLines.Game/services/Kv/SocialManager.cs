/*
 * Supplies a SocialAndroid as the social implementation unless mInterface is already set.
 */
using Kv.Extend;

namespace Kv;

public class SocialManager : ComponentSingleton<SocialManager, SocialBase>, SingletonInterface<SocialManager>
{
    public virtual void init() => mInterface ??= new SocialAndroid();
}
