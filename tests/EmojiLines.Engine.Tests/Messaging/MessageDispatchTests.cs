/*
 * Checks that MessageDispatch finds an object by name and calls a component's method by name,
 * returning whether anything was called. The receiver records its calls, so the final list also
 * shows that the failed sends ran nothing.
 */
using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Messaging;

public class MessageDispatchTests
{
    private sealed class Receiver : Component
    {
        public List<string> Got { get; } = [];
        public void VideoCallBack(string param) => Got.Add(param);
#pragma warning disable IDE0051 // reached only by name, as the host SDK does
        private void Hidden() => Got.Add("hidden");
#pragma warning restore IDE0051
    }

    [Fact]
    public void Sends_a_text_message_to_an_operation_of_a_named_object()
    {
        var scene = new Scene();
        var receiver = scene.CreateObject("ADManager").AddComponent<Receiver>();

        Assert.True(MessageDispatch.Send(scene, "ADManager", "VideoCallBack", "dj_rvkp#true"));
        // Sent without an argument, it reaches a method that takes none, private or not.
        Assert.True(MessageDispatch.Send(scene, "ADManager", "Hidden"));
        Assert.False(MessageDispatch.Send(scene, "ADManager", "Missing"));
        Assert.False(MessageDispatch.Send(scene, "Nobody", "VideoCallBack", "x"));
        // The method exists but takes a string, so an int argument is no match and the send
        // reports false.
        Assert.False(MessageDispatch.Send(receiver.Owner, "VideoCallBack", 5));
        Assert.Equal(["dj_rvkp#true", "hidden"], receiver.Got);
    }
}
