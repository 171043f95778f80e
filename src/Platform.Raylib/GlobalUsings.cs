// The namespace Platform.Raylib hides raylib's own static class of that name.
global using Rl = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
