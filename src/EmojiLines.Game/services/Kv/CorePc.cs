/*
 * Built by name when the platform suffix is "Pc"; keeps CoreBase's defaults unchanged.
 */
namespace Kv;

public sealed class CorePc : CoreBase;
