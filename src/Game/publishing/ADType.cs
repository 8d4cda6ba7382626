namespace Game.Publishing;

/// <summary>The store build: it selects the advert networks, web endpoints and buttons that exist.</summary>
public enum ADType
{
    Google = 0,
    Tencent = 1,
    Honor = 2,
    HonorHaiWai = 3,
}
