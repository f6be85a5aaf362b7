using System.Reflection.Emit;

// Makes small methods at run time, calls each one (once through an exception it throws) and lets it go;
// the runtime frees a method's code when the collector finalises it. Under Wine, with the runtime's
// write-xor-execute memory on (its default), that ends in "Internal CLR error" in
// DynamicResolver+DestroyScout.Finalize long before its end; on Linux or Windows, and under Wine with
// DOTNET_EnableWriteXorExecute=0, it runs to its end.
//   dotnet publish .ci/wine/EmitFinalizer -c Release -r win-x64 --self-contained -o out/emit-finalizer
//   wine out/emit-finalizer/EmitFinalizer.exe
const int Methods = 3000;
for (var round = 0; round < Methods; round++)
{
    var method = new DynamicMethod($"Answer{round}", typeof(int), [typeof(bool)]);
    var il = method.GetILGenerator();
    var fails = il.DefineLabel();
    il.Emit(OpCodes.Ldarg_0);
    il.Emit(OpCodes.Brtrue, fails);
    il.Emit(OpCodes.Ldc_I4, round);
    il.Emit(OpCodes.Ret);
    il.MarkLabel(fails);
    il.Emit(OpCodes.Newobj, typeof(InvalidOperationException).GetConstructor(Type.EmptyTypes)!);
    il.Emit(OpCodes.Throw);
    var answer = method.CreateDelegate<Func<bool, int>>();
    if (answer(false) != round)
    {
        return 1;
    }
    try
    {
        answer(true);
        return 1;
    }
    catch (InvalidOperationException)
    {
    }
    if (round % 100 == 0)
    {
        GC.Collect();
    }
}
Console.WriteLine($"{Methods} methods made, called and freed");
return 0;
