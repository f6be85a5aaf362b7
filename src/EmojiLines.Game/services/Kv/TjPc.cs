/*
 * Inherits the empty methods of TjBase, so level events do nothing here.
 */
namespace Kv;

public sealed class TjPc : TjBase;
