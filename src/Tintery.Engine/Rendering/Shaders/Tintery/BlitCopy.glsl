// A plain copy of "_MainTex" over the whole target: what a blit without a material does.
#pragma blend off
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
#include "Tintery/TexCoordVertex.inc"

#pragma fragment
#include "Tintery/CopyFragment.inc"
