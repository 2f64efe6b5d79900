namespace Livery.Platform;

/// <summary>Components animated in the frame's animation pass, after routines and before late calls.</summary>
internal interface IAnimated : ITracked
{
    void Animate(float deltaTime);
}
