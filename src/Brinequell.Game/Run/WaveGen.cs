using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Run;

/// <summary>Moves the sea mesh's vertices with a sine wave every frame, from the shape it first had.</summary>
public sealed class WaveGen : Behaviour
{
    public float scaleX;
    public float scaleZ;
    public float speed = 10f;
    public Vector3[]? baseHeight;

    private SeaMesh? _mesh;

    protected override void EveryFrame()
    {
        _mesh ??= Object.GetBehaviour<SeaMesh>();
        if (_mesh is null) return;
        var vertices = _mesh.Vertices;
        if (baseHeight is null)
        {
            baseHeight = new Vector3[vertices.Length];
            Array.Copy(vertices, baseHeight, vertices.Length);
        }
        float t = Clock.Time * speed;
        for (int i = 0; i < baseHeight.Length && i < vertices.Length; i++)
        {
            var v = baseHeight[i];
            float s = MathF.Sin(t + v.X + v.Y + v.Z);
            vertices[i] = new Vector3(v.X + s * scaleX, v.Y, v.Z + s * scaleZ);
        }
        // A flat mesh has no lighting, so there are no normals to recompute: projecting is enough.
        _mesh.Project();
    }
}
