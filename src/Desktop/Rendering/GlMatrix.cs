using System.Numerics;

namespace Livery.Desktop;

static class GlMatrix
{
    /// <summary>raylib takes matrices in the column-vector layout: the transpose of System.Numerics.</summary>
    public static Matrix4x4 Of(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
