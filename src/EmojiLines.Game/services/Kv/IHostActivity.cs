namespace Kv;

/// <summary>
/// The host app's SDK object: methods called by name with strings and integers, answering booleans,
/// integers or strings. Answers that come later arrive as text messages to the manager's object.
/// </summary>
public interface IHostActivity
{
    void Call(string funName, params object[] args);

    T Call<T>(string funName, params object[] args);
}
