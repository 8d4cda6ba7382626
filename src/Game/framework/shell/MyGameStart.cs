using Engine;

namespace Game.Framework.Shell;

/// <summary>Sends a message a set time after the scene starts.</summary>
public sealed class MyGameStart : Behaviour
{
    public MyMessage myMessage = new();
    public float delayTime;

    protected override void Start() => MyTarvel.Run(delayTime, () => myMessage.SendMessage());
}
