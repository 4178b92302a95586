using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Run;

/// <summary>
/// Moves the sea mesh's vertices with a sine wave every frame, from the shape it first had. The wave is
/// only worked out when the mesh is drawn: nothing in the game's rules reads the vertices.
/// </summary>
public sealed class WaveGen : Behaviour
{
    public float scaleX;
    public float scaleZ;
    public float speed = 10f;
    public Vector3[]? baseHeight;

    private SeaMesh? _mesh;
    private MeshRenderer? _renderer;
    private Action? _applyWave;
    private float _wavePhase;
    private bool _waveDue;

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
        _wavePhase = Clock.Time * speed;
        _waveDue = true;
        _renderer ??= Object.GetBehaviour<MeshRenderer>();
        if (_renderer is null) ApplyWave();
        else _renderer.BeforeDraw ??= _applyWave ??= ApplyWave;
    }

    private void ApplyWave()
    {
        if (!_waveDue || _mesh is null || baseHeight is null) return;
        _waveDue = false;
        var vertices = _mesh.Vertices;
        float t = _wavePhase;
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
