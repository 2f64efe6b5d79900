namespace Livery.Platform;

/// <summary>A value held by a component that its copy must not share (bindings of a control): Instantiate asks it for a
/// copy of itself, handing it the function that re-points references into the copied hierarchy.</summary>
internal interface ICopyable
{
    object CopyWith(Func<object, object> repoint);
}
