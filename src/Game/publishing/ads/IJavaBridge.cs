namespace Game.Publishing.Ads;

/// <summary>
/// Static calls on a Java class of the advert plug-in: class, method, one optional text argument. The
/// plug-in answers later, with messages delivered between frames on the main thread, never inside the call.
/// </summary>
public interface IJavaBridge
{
    void CallStatic(string javaClass, string method, string? arg = null);
}
